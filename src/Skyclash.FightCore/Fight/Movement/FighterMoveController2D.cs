using System.Numerics;
using Skyclash.Fight.Arena;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Movement;


/// <summary>
/// Moves the fighter inside the map's rectangle and keeps its contact flags. There is no gravity and no physics
/// body: states hand it a displacement per frame through <see cref="move"/> or <see cref="moveATK"/>; the clamps
/// use the "BODY" box, the contact flags the authored <see cref="colliderSize"/>. Each frame (after the fighters,
/// which move it) the flags are rebuilt and the ground shadow shown exactly while the fighter stands.
/// </summary>
public class FighterMoveController2D : Component
{
    /// <summary>Contact margin in world units: closer than this to an edge counts as touching it.</summary>
    public const float checkMapValue = 2.0f;

    /// <summary>The map rectangle, found on the object tagged "MAP"; null until a map exists.</summary>
    public MapInfo? mapInfo;

    /// <summary>The opponent's layers, for the attack-move ray.</summary>
    public LayerMask EnemyMask;

    /// <summary>Width and height of the box used for the contact flags.</summary>
    public Vector2 colliderSize;

    /// <summary>The "BODY" child's box; its size is the box for the clamps and the attack-move stop.</summary>
    public BoxCollider2D? bodyBoxCollider;

    /// <summary>The body's "SHADOW" child; may be missing.</summary>
    public Transform? shadowObj;

    /// <summary>The fighter's root: the centre of both boxes.</summary>
    public Transform _mTrans = null!;

    /// <summary>Contact flags, rebuilt every frame.</summary>
    public CharacterCollisionState2D collisionState = new();

    /// <summary>The last applied (clamped) displacement over the frame time, in units per second.</summary>
    public Vector2 velocity;

    private bool reportedMissing;

    public override int UpdateOrder => FrameOrder.Movement;

    public bool isGrounded => collisionState.below;
    public bool becameGroundedThisFrame => collisionState.becameGroundedThisFrame;
    public bool wasGroundedLastFrame => collisionState.wasGroundedLastFrame;
    public bool hitWall => collisionState.left || collisionState.right;
    public bool hitSky => collisionState.above;

    /// <summary>Size of the clamp box: the body box's size (times the body's scale), or <see cref="colliderSize"/> without a body.</summary>
    public Vector2 BodySize
    {
        get
        {
            if (bodyBoxCollider is null) return colliderSize;
            var scale = bodyBoxCollider.Transform.LossyScale;
            return new Vector2(bodyBoxCollider.Size.X * MathF.Abs(scale.X), bodyBoxCollider.Size.Y * MathF.Abs(scale.Y));
        }
    }

    protected override void Awake()
    {
        _mTrans = Transform;
        Resolve(report: false);
    }

    protected override void Update()
    {
        if (mapInfo is null && !Resolve(report: true)) return;
        var map = mapInfo!;
        var state = collisionState;
        state.wasGroundedLastFrame = state.below;
        state.reset();

        var h = colliderSize * 0.5f;
        var p = _mTrans.Position;
        state.below = p.Y - h.Y - map.ground < checkMapValue;
        state.above = map.sky - (p.Y + h.Y) < checkMapValue;
        state.left = p.X - h.X - map.left < checkMapValue;
        state.right = map.right - (p.X + h.X) < checkMapValue;
        state.becameGroundedThisFrame = !state.wasGroundedLastFrame && state.below;

        if (shadowObj is not null)
        {
            if (shadowObj.SceneObject.ActiveSelf != state.below) shadowObj.SceneObject.SetActive(state.below);
            // The body tilts in the air; its shadow lies flat on the ground.
            shadowObj.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>A free move (walking, knock-back, falling) by <paramref name="deltaMovement"/>, clamped to the map.</summary>
    public void move(Vector2 deltaMovement)
    {
        var d = Clamp(deltaMovement);
        Apply(d);
    }

    /// <summary>An attack move: as <see cref="move"/>, and the fighter's centre stops half a body width short of the opponent.</summary>
    public void moveATK(Vector2 deltaMovement)
    {
        var d = Clamp(deltaMovement);
        if (d != Vector2.Zero) d = StopAtOpponent(d);
        Apply(d);
    }

    /// <summary>
    /// The offset from the opponent at which a dashing fighter is placed: a random direction (favouring the
    /// diagonals) at distance 20, drawn from the world's seeded stream. <paramref name="opPos"/> is not used; the
    /// caller adds the offset to the opponent's position. The offset is not kept inside the map.
    /// </summary>
    public Vector2 CalDashPosition(Vector2 opPos)
    {
        var random = World.Random;
        float x = random.Range(-1f, 1f);
        float y = random.Range(-1f, 1f);
        var v = new Vector2(x, y);
        float length = v.Length();
        return length < 1e-5f ? Vector2.Zero : v / length * 20f;
    }

    private Vector2 Clamp(Vector2 d)
    {
        if (mapInfo is null && !Resolve(report: true)) return d;
        var map = mapInfo!;
        var b = BodySize * 0.5f;
        var p = _mTrans.Position;
        if (d.X != 0f)
        {
            if (d.X > 0f && p.X + b.X + d.X > map.right) d.X = map.right - (p.X + b.X);
            else if (d.X <= 0f && p.X - b.X + d.X < map.left) d.X = map.left - (p.X - b.X);
        }
        if (d.Y != 0f)
        {
            if (d.Y > 0f && p.Y + b.Y + d.Y > map.sky) d.Y = map.sky - (p.Y + b.Y);
            else if (d.Y <= 0f && p.Y - b.Y + d.Y < map.ground) d.Y = map.ground - (p.Y - b.Y);
        }
        return d;
    }

    private Vector2 StopAtOpponent(Vector2 d)
    {
        var p = _mTrans.Position;
        var origin = new Vector2(p.X, p.Y);
        float length = d.Length();
        float w = BodySize.X * 0.5f;
        if (!World.Physics.Raycast(origin, d, length + w, EnemyMask, out var hit)) return d;
        float r = hit.Distance;
        return r > w ? d * ((r - w) / length) : Vector2.Zero;
    }

    private void Apply(Vector2 d)
    {
        _mTrans.Position += new Vector3(d.X, d.Y, 0f);
        float dt = World.Clock.DeltaTime;
        if (dt > 0f) velocity = d / dt;
    }

    /// <summary>Takes the body's box and its "SHADOW" child; the fighter calls it once its body exists.</summary>
    public void LinkBody(SceneObject body)
    {
        bodyBoxCollider = body.GetComponent<BoxCollider2D>();
        shadowObj = body.FindChild("SHADOW")?.Transform;
    }

    // The fighter template may add its children after this component (the fighter links them when it is built),
    // and the map may come after the fighter.
    private bool Resolve(bool report)
    {
        _mTrans ??= Transform;
        if (bodyBoxCollider is null && SceneObject.FindChild("BODY") is { } body) LinkBody(body);
        mapInfo ??= World.FindWithTag(MapInfo.MapTag)?.GetComponent<MapInfo>();
        if (mapInfo is not null) return true;
        if (report && !reportedMissing)
        {
            reportedMissing = true;
            World.Log.Warning($"FighterMoveController2D on '{SceneObject.Name}': no object tagged '{MapInfo.MapTag}' with a MapInfo; the fighter moves without bounds.");
        }
        return false;
    }
}
