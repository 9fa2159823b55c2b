using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Combat;

namespace Skyclash.Skills;

/// <summary>
/// An eruption under the owner's opponent: after its opening (<see cref="openingTime"/>) it jumps below the opponent
/// (<see cref="valueBottom"/> under it) and tests the box between <see cref="startPoint"/> and <see cref="endPoint"/>
/// <see cref="timeToAction"/> behind each frame, with the multi-hit sequence at <see cref="timeToHit"/> intervals. The
/// fighters are the owner and the owner's opponent, whichever side launches it.
/// </summary>
public class SkillSpecial : ClashSkill
{
    public HitboxArea? hitboxArea;
    public Transform startPoint = null!;
    public Transform endPoint = null!;
    public Transform? playerPos;
    public Transform? enemyPos;
    public Transform thisTransform = null!;

    /// <summary>Seconds of the opening before it moves under the opponent.</summary>
    public float openingTime = 0.35f;

    public float height = 40f;
    public float timeToHit = 0.12f;
    public float timeToAction = 0.1f;
    public float valueBottom = 30f;
    public bool isMoveForward;
    public bool isPlayOneTimeSkill;
    public bool isBottom;

    /// <summary>Shown once at the first light hit (the eruption bursts).</summary>
    public string burstFx = "";

    private float sinceStart;

    protected override void Awake() => thisTransform = Transform;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        isMoveForward = false;
        oppSpeed = 0f;
        lastHitTime = 0f;
        hitTime = 0;
        isPlayOneTimeSkill = true;
        isBottom = true;
        isCheckHitKiBeam = false;
        isEndSkill = false;
        canHitOp = false;
        sinceStart = 0f;
        TakeHitEntries();
        // Taken at every start: a pooled eruption may serve the other fighter next.
        playerPos = owner_.Transform;
        enemyPos = owner_._oppenent?.Transform;
        hitboxArea = owner_.bodyTrans?.SceneObject.GetComponentInChildren<HitboxArea>();
        SkillRules.ApplyMirror(thisTransform);
    }

    protected override void Update()
    {
        if (owner is null) return;
        float dt = World.Clock.DeltaTime;
        sinceStart += dt;
        if (!isMoveForward && sinceStart >= openingTime) isMoveForward = true;
        if (isMoveForward && isBottom && enemyPos is not null)
        {
            var e = enemyPos.Position;
            thisTransform.Position = new Vector3(e.X, e.Y - valueBottom, e.Z);
            isBottom = false;
        }
        if (sinceStart >= timeToAction && !isEndSkill) HitTest();
    }

    protected override void OnLightHit()
    {
        if (!isPlayOneTimeSkill) return;
        isPlayOneTimeSkill = false;
        if (burstFx.Length > 0 && owner?.effectSpam.SpawnTemplate(burstFx) is { } fx) fx.Position = thisTransform.Position;
    }

    private void HitTest()
    {
        var s = startPoint.Position;
        var e = endPoint.Position;
        var centre = new Vector2((s.X + e.X) / 2f, (s.Y + e.Y) / 2f);
        float length = Vector2.Distance(new Vector2(s.X, s.Y), new Vector2(e.X, e.Y));
        float angle = hitboxArea?.Transform.EulerAngles.Z ?? 0f;
        int n = World.Physics.OverlapBox(centre, new Vector2(MathF.Max(height, 1f), MathF.Max(length, 1f)), angle, targetMask, results);
        HandleResults(n, centre, Transform.Position.Z, skipSelf: false, timeToHit);
    }
}
