using System.Numerics;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;
using Skyclash.Fight;

namespace Skyclash.Skills;

/// <summary>
/// A strike that carries its owner to the opponent or lands next to it (pooled; its spawner takes it back). Its hit
/// box runs from <see cref="startPoint"/> to <see cref="endPoint"/> and lengthens as the end accelerates away. Every
/// frame schedules one growth step and one hit test <see cref="timeToAction"/> seconds later. A hit test runs the
/// clash rule and the multi-hit sequence of <see cref="ClashSkill"/> with light hits at least <see cref="timeToHit"/>
/// apart, each of which stops the rush. The two fighters are always the owner and its opponent, whichever side owns
/// the skill.
/// </summary>
public abstract class RushSkill : ClashSkill
{
    public const string StartPointName = "START";
    public const string EndPointName = "END";

    public Transform startPoint = null!;
    public Transform endPoint = null!;

    /// <summary>The owner's transform: the fighter the rush carries.</summary>
    public Transform? playerPos;

    /// <summary>The opponent's transform.</summary>
    public Transform? enemyPos;

    /// <summary>Thickness of the hit box.</summary>
    public float height = 30f;

    /// <summary>Rush speed, units per second.</summary>
    public float speed = 400f;

    /// <summary>Least seconds between two light hits.</summary>
    public float timeToHit = 0.15f;

    /// <summary>Delay of every growth step and hit test.</summary>
    public float timeToAction;

    /// <summary>Rest x of <see cref="endPoint"/>, read when the skill is built.</summary>
    public float returnEndPoint;

    /// <summary>Effect shown over each light strike's own, so each rush reads as its own move; empty for none.</summary>
    public string strikeFx = "";

    /// <summary>Effect shown over the final blow's own; empty for none.</summary>
    public string finishFx = "";

    public bool isExpand = true;
    public bool isMoveForward;

    /// <summary>Its x is the current growth step of <see cref="endPoint"/>.</summary>
    public Vector3 V3EndPoPlus;

    protected Transform thisTransform = null!;
    private readonly TimedQueue<bool> actions = new(256);

    // What it pushes a clashing beam with starts at 1, is raised by the owner's pushes and is never reset.
    protected RushSkill() => currentSpeed = 1f;

    /// <summary>Growth acceleration of the hit box, units per second per frame.</summary>
    protected abstract float GrowthRate { get; }

    /// <summary>Z angle, in degrees, the hit box is turned by.</summary>
    protected abstract float HitBoxAngle { get; }

    /// <summary>The query's own result is passed over.</summary>
    protected virtual bool SkipsItself => true;

    protected override void Awake()
    {
        thisTransform = Transform;
        startPoint = Transform.Find(StartPointName) ?? Transform;
        endPoint = Transform.Find(EndPointName) ?? Transform;
        returnEndPoint = endPoint.LocalPosition.X;
    }

    /// <summary>Takes the owner and its opponent, both hit entries, and resets the hits and the hit box.</summary>
    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        // The pool is shared, so an instance may come back for the other side: always take this owner's pair.
        playerPos = owner_.Transform;
        enemyPos = owner_._oppenent?.Transform;
        this.StopAllRoutines();
        actions.Clear();
        isEndSkill = false;
        oppSpeed = 0f;
        lastHitTime = 0f;
        hitTime = 0;
        isCheckHitKiBeam = canHitOp = false;
        var end = endPoint.LocalPosition;
        V3EndPoPlus = new Vector3(0f, end.Y, end.Z);
        endPoint.LocalPosition = new Vector3(returnEndPoint, end.Y, end.Z);
    }

    protected override void Update()
    {
        if (owner is null) return;
        double now = World.Clock.Time;
        actions.Add(now + timeToAction, true);
        while (actions.TakeDue(now, out _))
        {
            Grow(World.Clock.DeltaTime);
            if (!isEndSkill) HitTest();
            if (owner is null) return;
        }
        Step(World.Clock.DeltaTime);
    }

    /// <summary>The skill's own motion of this frame, after the due growth steps and hit tests.</summary>
    protected abstract void Step(float dt);

    /// <summary>Moves the skill and its owner toward the opponent in the plane, each by at most speed × <paramref name="dt"/>.</summary>
    protected void RushBoth(float dt)
    {
        if (enemyPos is null) return;
        float reach = speed * dt;
        thisTransform.Position = MoveTowards(thisTransform.Position, enemyPos.Position, reach);
        if (playerPos is not null) playerPos.Position = MoveTowards(playerPos.Position, enemyPos.Position, reach);
    }

    /// <summary>Where the owner lands <paramref name="distance"/> short of the opponent on its own side, at the opponent's height.</summary>
    protected Vector3 BesideOpponent(float distance)
    {
        var opp = enemyPos!.Position;
        float x = playerPos!.Position.X < opp.X ? opp.X - distance : opp.X + distance;
        return new Vector3(x, opp.Y, opp.Z);
    }

    private void Grow(float dt)
    {
        if (!isExpand) return;
        V3EndPoPlus.X += dt * GrowthRate;
        var end = endPoint.LocalPosition;
        endPoint.LocalPosition = new Vector3(end.X + V3EndPoPlus.X, end.Y, end.Z);
    }

    private void HitTest()
    {
        var a = startPoint.Position;
        var b = endPoint.Position;
        var centre = new Vector2((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f);
        float length = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        int n = World.Physics.OverlapBox(centre, new Vector2(length, height), HitBoxAngle, targetMask, results);
        HandleResults(n, centre, a.Z, SkipsItself, timeToHit);
    }

    protected override void OnHurtBox(BaseCharacter victim, Vector3 at, float interval)
    {
        if (hitTime < LightHits)
        {
            OnLightContact(victim, at);
            return;
        }
        var by = owner;
        FinalHit(victim, at);
        Show(by, finishFx, at);
    }

    /// <summary>The hit box touches the victim while light hits are left: one lands when the interval has passed.</summary>
    protected virtual void OnLightContact(BaseCharacter victim, Vector3 at) => TryLightHit(victim, at);

    /// <summary>Lands a light hit when more than <see cref="timeToHit"/> passed since the last one; true when it did.</summary>
    protected bool TryLightHit(BaseCharacter victim, Vector3 at)
    {
        if (!World.Clock.MoreThanSince(lastHitTime, timeToHit)) return false;
        StopOnLightHit();
        hitTime++;
        lastHitTime = World.Clock.Time;
        var by = owner;
        Strike(victim, hitNormal, at);
        Show(by, strikeFx, at);
        return true;
    }

    // Taken before the hit: a knock-out takes this skill back and clears its owner, and the look still belongs there.
    private static void Show(BaseCharacter? by, string fx, Vector3 at)
    {
        if (fx.Length > 0 && by?.effectSpam.SpawnTemplate(fx) is { } shown) shown.Position = at;
    }

    /// <summary>A light hit stops the rush.</summary>
    protected virtual void StopOnLightHit() => isMoveForward = false;

    protected static Vector3 MoveTowards(Vector3 from, Vector3 to, float reach)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        float length = d.Length();
        if (length <= reach || length < 1e-5f) return new Vector3(to.X, to.Y, from.Z);
        var step = d * (reach / length);
        return new Vector3(from.X + step.X, from.Y + step.Y, from.Z);
    }

    public override void OnDespawned(SpawnPool from)
    {
        this.StopAllRoutines();
        actions.Clear();
        isMoveForward = false;
        base.OnDespawned(from);
    }
}
