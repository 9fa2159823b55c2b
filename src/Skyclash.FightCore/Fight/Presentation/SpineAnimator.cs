using Skyclash.Engine.Animation;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.Presentation;


/// <summary>
/// Plays the fighter's skeletal animations by <see cref="AnimationIndex.eAnimationIndex"/> and applies its skin.
/// Of the skeletons among the fighter's children only the one chosen by <see cref="Init"/> runs. Every animation
/// start switches the attack box ("ATK_COLLIDER") off; every "Hit" event is reported through <see cref="HitEvent"/>
/// with the value last requested, which the hit resolution turns into an armed attack box.
/// </summary>
public class SpineAnimator : Component
{
    /// <summary>Name of the animation event that arms the attack box.</summary>
    public const string HitEventName = "Hit";

    /// <summary>Name of the descendant that carries the attack box.</summary>
    public const string AttackColliderName = "ATK_COLLIDER";

    /// <summary>Every skeleton among the fighter's children, one per skeleton data set.</summary>
    public SkeletonAnimation[] mSkeletonAnimation = [];

    /// <summary>The attack box's object; null when the fighter has none.</summary>
    public SceneObject? mAttackCollider;

    /// <summary>The fighter on the same object; null on a bare animator.</summary>
    public BaseCharacter? mCharacter;

    /// <summary>Which skeleton is used (the fighter's <c>spine_data_index</c>).</summary>
    public int mActiveIndex;

    /// <summary>The last requested animation value.</summary>
    public AnimationIndex.eAnimationIndex mCurrentAnimationIndex = AnimationIndex.eAnimationIndex.IDLE;

    private AnimationState? subscribed;
    private string? requestedName;
    private string? requestedSkin;
    private HashSet<string>? reportedMissing;

    /// <summary>A "Hit" event of the playing animation, with the animation value last requested.</summary>
    public event Action<AnimationIndex.eAnimationIndex>? HitEvent;

    /// <summary>The skeleton in use; null before <see cref="Init"/> found one.</summary>
    public SkeletonAnimation? ActiveSkeleton =>
        (uint)mActiveIndex < (uint)mSkeletonAnimation.Length ? mSkeletonAnimation[mActiveIndex] : null;

    /// <summary>Name of the animation playing now; null before the first play.</summary>
    public string? CurrentAnimationName => ActiveSkeleton?.State?.Current(0)?.Name ?? requestedName;

    /// <summary>The skin applied last; null before the first.</summary>
    public string? CurrentSkin => ActiveSkeleton?.SkinName ?? requestedSkin;

    protected override void Awake() => FindParts();

    /// <summary>
    /// Keeps only skeleton <paramref name="activeIndex"/> running and listens to its events, starts and
    /// completions. An index with no skeleton is logged and the first skeleton is used.
    /// </summary>
    public void Init(int activeIndex)
    {
        FindParts();
        if ((uint)activeIndex >= (uint)mSkeletonAnimation.Length && mSkeletonAnimation.Length > 0)
        {
            World.Log.Error($"SpineAnimator on '{SceneObject.Name}': no skeleton {activeIndex} (it has {mSkeletonAnimation.Length}); using skeleton 0.");
            activeIndex = 0;
        }
        mActiveIndex = activeIndex;
        for (int i = 0; i < mSkeletonAnimation.Length; i++) mSkeletonAnimation[i].Enabled = i == activeIndex;
        Subscribe(ActiveSkeleton?.State);
    }

    /// <summary>Records the value and plays <paramref name="customName"/> when it is not empty, else the value's default name.</summary>
    public void Play(AnimationIndex.eAnimationIndex index, string? customName)
    {
        mCurrentAnimationIndex = index;
        Play(AnimationIndex.ResolveName(index, customName));
    }

    /// <summary>
    /// Plays the animation of that name on track 0; asking for the one already playing does not restart it. Only
    /// the idle loops; every other animation plays once and holds its last pose. A name the skeleton lacks is logged,
    /// once per name.
    /// </summary>
    public void Play(string name)
    {
        var skeleton = ActiveSkeleton;
        if (skeleton?.State is not { } state)
        {
            requestedName = name;
            return;
        }
        if (state.Current(0)?.Name == name) return;
        if (skeleton.Data!.FindAnimation(name) is not { } clip)
        {
            // Once per name: a state asks again on every entry, and the message need not be built each time.
            if ((reportedMissing ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
                World.Log.Error($"SpineAnimator on '{SceneObject.Name}': skeleton '{skeleton.Data.Name}' has no animation '{name}'.");
            return;
        }
        requestedName = name;
        state.SetAnimation(0, clip, loop: name == AnimationIndex.FindAnimationName(AnimationIndex.eAnimationIndex.IDLE));
    }

    /// <summary>Applies the skin <paramref name="_name"/> to the active skeleton and resets its slots; an unknown skin is logged and ignored.</summary>
    public void ChangeSkin(string _name)
    {
        var skeleton = ActiveSkeleton;
        if (skeleton?.Data is not { } data)
        {
            requestedSkin = _name;
            return;
        }
        if (data.FindSkin(_name) is null)
        {
            World.Log.Error($"SpineAnimator on '{SceneObject.Name}': skeleton '{data.Name}' has no skin '{_name}'; the skin stays '{skeleton.SkinName}'.");
            return;
        }
        skeleton.SetSkin(_name);
        requestedSkin = _name;
    }

    protected override void OnDestroy() => Subscribe(null);

    private void FindParts()
    {
        var found = new List<SkeletonAnimation>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        mSkeletonAnimation = found.ToArray();
        mAttackCollider ??= Transform.FindDeep(AttackColliderName)?.SceneObject;
        mCharacter ??= GetComponent<BaseCharacter>();
    }

    private void Subscribe(AnimationState? state)
    {
        if (subscribed == state) return;
        if (subscribed is not null)
        {
            subscribed.Event -= OnEvent;
            subscribed.Start -= OnStart;
            subscribed.Complete -= OnComplete;
        }
        subscribed = state;
        if (state is null) return;
        state.Event += OnEvent;
        state.Start += OnStart;
        state.Complete += OnComplete;
    }

    private void OnEvent(TrackEntry entry, AnimationEvent e)
    {
        if (e.Name == HitEventName) HitEvent?.Invoke(mCurrentAnimationIndex);
    }

    // A new animation never inherits an armed attack box.
    private void OnStart(TrackEntry entry) => mAttackCollider?.SetActive(false);

    private void OnComplete(TrackEntry entry) { }
}
