using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;

namespace Skyclash.Skills;

/// <summary>
/// An expanding blast of an ultimate: while <see cref="isExpand"/> it grows (its scale by
/// <see cref="speedScaleThisObject"/> and its hit radius by <see cref="speed"/> per second) and tests a circle every
/// frame: projectiles inside are cancelled, beams go through the clash rule, the opponent takes the multi-hit
/// sequence. Its push speed is kept from one launch to the next, as a reused blast remembers it.
/// </summary>
public class SkillExplosionCircle : ClashSkill
{
    public const float HitInterval = 0.15f;
    public const float StartRadius = 10f;

    public Transform thisTransform = null!;
    public float radius = StartRadius;
    public float speedScaleThisObject = 1f;
    public float speed = 60f;
    public bool isExpand = true;

    protected override void Awake() => thisTransform = Transform;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        TakeHitEntries();
        oppSpeed = 0f;
        lastHitTime = 0f;
        hitTime = 0;
        isCheckHitKiBeam = false;
        isEndSkill = false;
        canHitOp = false;
        thisTransform.LocalScale = Vector3.One;
        radius = StartRadius;
        SkillRules.ApplyMirror(thisTransform);
    }

    protected override void Update()
    {
        if (owner is null) return;
        Step(World.Clock.DeltaTime);
    }

    /// <summary>One frame of growth and, unless the move has ended, the hit test.</summary>
    protected void Step(float dt)
    {
        if (isExpand)
        {
            thisTransform.LocalScale += new Vector3(dt * speedScaleThisObject);
            radius += dt * speed;
        }
        if (isEndSkill) return;
        var p = thisTransform.Position;
        var centre = new Vector2(p.X, p.Y);
        int n = World.Physics.OverlapCircle(centre, radius, targetMask, results);
        HandleResults(n, centre, p.Z, skipSelf: true, HitInterval);
    }
}
