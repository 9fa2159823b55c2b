using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Skills;

/// <summary>
/// The large orb of an ultimate (pooled), pushed forward by its owner. Against the opponent it deals
/// <see cref="LightHits"/> hits of <see cref="HitDataIndexName.ULTIMATE_MOVE_2"/> at least <see cref="HitInterval"/>
/// apart while slowed to a fifth of its speed, then one <see cref="HitDataIndexName.ULTIMATE_MOVE_0"/> hit that ends
/// the move and reports it to the owner's state. No other skill can cancel it; it cancels every projectile it meets and ends once it leaves the
/// ±<see cref="Bounds"/> square. The graphic (first child) grows from a tenth to full size at each launch.
/// </summary>
public class PowerOrb : ClashSkill
{
    public const float HitInterval = 0.15f;
    public const float Bounds = 2000f;

    public float moveSpeed = 1f;
    public bool isStartMove;
    public BoxCollider2D? mCollider;
    public Transform? mGraphic;

    /// <summary>Seconds the graphic takes to grow to full size.</summary>
    public float ScaleTime = 1f;

    private Vector3 graphicScale = Vector3.One;

    // Its end past the square is under way.
    private bool isLeaving;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        TakeHitEntries();
        isEndSkill = isCheckHitKiBeam = canHitOp = isLeaving = false;
        lastHitTime = 0f;
        hitTime = 0;
        currentSpeed = moveSpeed;
        oppSpeed = 0f;
        mCollider = GetComponent<BoxCollider2D>();
        isStartMove = true;
        Grow();
    }

    /// <summary>The opponent's hurt box lies within <see cref="Bounds"/> units ahead along the facing.</summary>
    public override bool CanHitOppenent()
    {
        var facing = Transform.Right;
        var centre = Transform.Position + facing * (Bounds / 2f);
        int n = World.Physics.OverlapBox(new Vector2(centre.X, centre.Y), new Vector2(Bounds, BoxSize.Y), Transform.EulerAngles.Z, targetMask, results);
        for (int i = 0; i < n; i++)
        {
            var c = results[i];
            if (c.SceneObject == SceneObject || c.SceneObject.CompareTag(KiBlastTag) || c.SceneObject.CompareTag(KiBeamTag)) continue;
            if (c.GetComponent<HitboxArea>() is not null) return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (!isStartMove || owner is null) return;
        Transform.Position += Transform.Right * (currentSpeed * World.Clock.DeltaTime);
        if (!isEndSkill) HitTest();
        var p = Transform.Position;
        // Also after its final hit: an orb whose move no longer takes it back must still end.
        if (!isLeaving && (p.X > Bounds || p.X < -Bounds || p.Y > Bounds || p.Y < -Bounds))
        {
            isEndSkill = isLeaving = true;
            End(1f);
        }
    }

    private Vector2 BoxSize => mCollider?.Size ?? Vector2.One;

    private void HitTest()
    {
        var p = Transform.Position;
        var centre = new Vector2(p.X, p.Y);
        int n = World.Physics.OverlapBox(centre, BoxSize, Transform.EulerAngles.Z, targetMask, results);
        for (int i = 0; i < n && owner is not null; i++)
        {
            var c = results[i];
            if (c.SceneObject == SceneObject) continue;
            if (c.SceneObject.CompareTag(KiBlastTag))
            {
                c.GetComponent<BaseSkill>()?.GetDestroy();
                continue;
            }
            if (c.GetComponent<HitboxArea>() is not { parent: { } victim })
            {
                currentSpeed = moveSpeed;
                continue;
            }
            var contact = c.ClosestPoint(centre);
            var at = new Vector3(contact, p.Z);
            if (hitTime < LightHits)
            {
                currentSpeed = moveSpeed / 5f;
                double now = World.Clock.Time;
                if (World.Clock.MoreThanSince(lastHitTime, HitInterval))
                {
                    hitTime++;
                    lastHitTime = now;
                    Strike(victim, hitNormal, at);
                }
            }
            else
            {
                currentSpeed = moveSpeed;
                isEndSkill = true;
                Strike(victim, hitData, at);
                Report(FinalHitReport);
            }
        }
    }

    // The graphic is looked up at the first start: a template builds its children after adding this component.
    private void Grow()
    {
        if (mGraphic is null && Transform.ChildCount > 0)
        {
            mGraphic = Transform.GetChild(0);
            graphicScale = mGraphic.LocalScale;
        }
        if (mGraphic is null) return;
        World.Tweens.Kill(mGraphic);
        mGraphic.LocalScale = graphicScale * 0.1f;
        World.Tweens.Scale(mGraphic, graphicScale, ScaleTime);
    }

    private void End(float delay)
    {
        if (SceneObject.IsDestroyed) return;
        if (pool is not null)
        {
            if (!pool.IsSpawned(SceneObject)) return;
            if (delay > 0f) pool.Despawn(SceneObject, delay);
            else pool.Despawn(SceneObject);
        }
        else World.Destroy(SceneObject, delay);
    }

    public override void OnDespawned(SpawnPool from)
    {
        isStartMove = false;
        base.OnDespawned(from);
    }
}
