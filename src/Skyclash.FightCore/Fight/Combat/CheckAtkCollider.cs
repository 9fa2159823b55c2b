using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.Combat;

/// <summary>
/// The attack box on the fighter's "ATK_COLLIDER" object. A "Hit" event activates the object; while active and not
/// yet landed, it tests its box against <see cref="opMask"/> once per frame. The first hurt box it touches gets the
/// blow: <see cref="BaseCharacter.hitOpponent"/> on <see cref="parent"/> with the contact point, and the box switches
/// its own object off, so each "Hit" event lands at most once. The box listens to its fighter's animator: each
/// "Hit" event selects the blow's entry and arms the box again (<see cref="HitEventEntries"/>).
/// </summary>
public sealed class CheckAtkCollider : Component
{
    private readonly Collider2D[] results = new Collider2D[4];
    private SpineAnimator? listened;

    /// <summary>The attacking fighter: the first <see cref="BaseCharacter"/> at or above this object.</summary>
    public BaseCharacter? parent;

    /// <summary>The box whose size is tested; the box collider on this object.</summary>
    public BoxCollider2D? collider;

    /// <summary>Layers of the opponent's hurt boxes; authored on the fighter, empty (hits nothing) by default.</summary>
    public LayerMask opMask;

    /// <summary>This object's transform: the box is tested at its position and z rotation.</summary>
    public Transform _trans = null!;

    /// <summary>True once this arming has landed; cleared each time the box is activated.</summary>
    public bool isChecked;

    public override int UpdateOrder => FrameOrder.AttackBox;

    protected override void Awake() => Bind();

    protected override void OnEnable()
    {
        Bind();
        isChecked = false;
    }

    protected override void OnDestroy() => Listen(null);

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

    /// <summary>
    /// Finds the fighter, the box collider and the fighter's animator above this object and listens to the
    /// animator's "Hit" events. Runs when the component is added; call it again when the box is parented under its
    /// fighter only afterwards (an inactive box never runs its enable step).
    /// </summary>
    public void Bind()
    {
        _trans = Transform;
        parent ??= GetComponentInParent<BaseCharacter>();
        collider ??= GetComponent<BoxCollider2D>();
        Listen(parent?.animator ?? GetComponentInParent<SpineAnimator>());
    }

    private void Listen(SpineAnimator? animator)
    {
        if (listened == animator) return;
        if (listened is not null) listened.HitEvent -= OnHitEvent;
        listened = animator;
        if (animator is not null) animator.HitEvent += OnHitEvent;
    }

    private void OnHitEvent(AnimationIndex.eAnimationIndex playing)
    {
        if (parent is not null) HitEventEntries.OnHitEvent(parent, SceneObject, playing);
    }
}
