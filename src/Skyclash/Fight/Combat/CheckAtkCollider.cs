using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Combat;

/// <summary>
/// The attack box on the fighter's "ATK_COLLIDER" object. A "Hit" event activates the object; while active and not
/// yet landed, it tests its box against <see cref="opMask"/> once per frame. The first hurt box it touches gets the
/// blow: <see cref="BaseCharacter.hitOpponent"/> on <see cref="parent"/> with the contact point, and the box switches
/// its own object off, so each "Hit" event lands at most once.
/// </summary>
#pragma warning disable IDE1006 // the fighter's historical member names
public sealed class CheckAtkCollider : Component
{
    /// <summary>Runs after the fighters and their movement have placed both bodies for the frame, before the skeletons raise new events.</summary>
    public const int AttackBoxUpdateOrder = 200;

    private readonly Collider2D[] results = new Collider2D[4];

    /// <summary>The attacking fighter: the first <see cref="BaseCharacter"/> at or above this object.</summary>
    public BaseCharacter? parent;

    /// <summary>The box whose size is tested; the box collider on this object.</summary>
    public BoxCollider2D? collider;

    /// <summary>Layers of the opponent's hurt boxes; authored on the fighter, empty (hits nothing) by default.</summary>
    public LayerMask opMask;

    public Transform _trans = null!;

    /// <summary>True once this arming has landed; cleared each time the box is activated.</summary>
    public bool isChecked;

    public override int UpdateOrder => AttackBoxUpdateOrder;

    protected override void Awake() => FindParts();

    protected override void OnEnable()
    {
        FindParts();
        isChecked = false;
    }

    protected override void Update()
    {
        if (isChecked || collider is null || parent is null) return;

        var center = new Vector2(_trans.Position.X, _trans.Position.Y);
        int count = World.Physics.OverlapBox(center, collider.Size, _trans.EulerAngles.Z, opMask, results);
        if (count == 0) return;

        var hurtBox = results[0];
        Array.Clear(results, 0, count);
        var contact = hurtBox.ClosestPoint(center);
        isChecked = true;
        SceneObject.SetActive(false);
        parent.hitOpponent(new Vector3(contact, _trans.Position.Z));
    }

    // A template may add this before the object is parented under its fighter.
    private void FindParts()
    {
        _trans = Transform;
        parent ??= GetComponentInParent<BaseCharacter>();
        collider ??= GetComponent<BoxCollider2D>();
    }
}
#pragma warning restore IDE1006
