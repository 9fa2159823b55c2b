/*
 * Checks how SpineAnimator plays animations on one chosen skeleton, controls the attack box and
 * passes on hit events. Each test builds a Rig with two skeletons and an attack box under BODY,
 * and Init(1) makes the second skeleton the active one. Tests call Play or ChangeSkin and read the
 * active track, the box, the recorded hits or the logged lines. Frames are run only where
 * animation time has to advance.
 */
using Skyclash.Engine.Animation;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Presentation;
using Skyclash.Tests.Content;
using static Skyclash.Fight.Records.AnimationIndex;

namespace Skyclash.Tests.Fight.Presentation;

public class SpineAnimatorTests
{
    /// <summary>
    /// The skeleton data is loaded once and shared by every rig, so tests must not modify it.
    /// </summary>
    private static readonly SkeletonData Data = FighterSkeletonTests.Load();

    private sealed class Rig
    {
        public Rig()
        {
            World = TestWorld.Create();
            var root = World.CreateObject("Fighter");
            var body = root.CreateChild("BODY");
            AttackBox = body.CreateChild("ATK_COLLIDER");
            // Two skeletons are needed to show that Init picks one and disables the other.
            for (int i = 0; i < 2; i++)
            {
                var skeleton = body.CreateChild("SPRITE" + i).AddComponent<SkeletonAnimation>();
                skeleton.Initialize(Data, "ryn");
            }
            Animator = root.AddComponent<SpineAnimator>();
            Animator.Init(1);
            Animator.HitEvent += Hits.Add;
        }

        public World World { get; }
        public SceneObject AttackBox { get; }
        public SpineAnimator Animator { get; }
        public List<eAnimationIndex> Hits { get; } = new();
        /// <summary>
        /// Reads track 0 afresh at each call, so a test that wants to detect a restart must keep
        /// the earlier entry and compare references.
        /// </summary>
        public TrackEntry? Track => Animator.ActiveSkeleton!.State!.Current(0);
    }

    [Fact]
    public void Init_keeps_only_the_chosen_skeleton_running()
    {
        var rig = new Rig();
        Assert.False(rig.Animator.mSkeletonAnimation[0].Enabled);
        Assert.True(rig.Animator.mSkeletonAnimation[1].Enabled);
        Assert.Same(rig.Animator.mSkeletonAnimation[1], rig.Animator.ActiveSkeleton);
    }

    [Theory]
    [InlineData(eAnimationIndex.IDLE, true)]
    [InlineData(eAnimationIndex.MOVE_FORWARD, false)]
    [InlineData(eAnimationIndex.HIT_HARD, false)]
    public void Only_the_idle_loops(eAnimationIndex index, bool loops)
    {
        var rig = new Rig();
        rig.Animator.Play(index, null);
        Assert.Equal(FindAnimationName(index), rig.Track!.Name);
        Assert.Equal(loops, rig.Track.Loop);
    }

    [Fact]
    public void The_same_name_is_not_restarted_but_the_requested_value_is_kept()
    {
        var rig = new Rig();
        rig.Animator.Play(eAnimationIndex.HIT_NORMAL_1, null);
        var first = rig.Track;
        rig.World.RunFrames(5);
        // Both indexes map to one clip name, so the track entry stays and its time runs on while
        // the stored index changes. Code that reads the index therefore sees HIT_HARD.
        rig.Animator.Play(eAnimationIndex.HIT_HARD, null); // same clip, "Hit_Normal_1"
        Assert.Same(first, rig.Track);
        Assert.True(rig.Track!.Time > 0f);
        Assert.Equal(eAnimationIndex.HIT_HARD, rig.Animator.mCurrentAnimationIndex);

        rig.Animator.Play(eAnimationIndex.IDLE, null);
        // A different clip name does start a new track entry.
        Assert.NotSame(first, rig.Track);
    }

    [Fact]
    public void Every_animation_start_switches_the_attack_box_off()
    {
        var rig = new Rig();
        rig.AttackBox.SetActive(true);
        rig.Animator.Play(eAnimationIndex.ATK_COMBO_0, null);
        Assert.False(rig.AttackBox.ActiveSelf);

        // The box is switched on again by hand to tell the two cases apart: a real start turns it
        // off, a repeated request leaves it alone.
        rig.AttackBox.SetActive(true);
        rig.Animator.Play(eAnimationIndex.ATK_COMBO_0, null); // no restart, no start
        Assert.True(rig.AttackBox.ActiveSelf);
    }

    [Fact]
    public void Hit_events_reach_the_hook_with_the_requested_value()
    {
        var rig = new Rig();
        rig.Animator.Play(eAnimationIndex.ATK_COMBO_3, null);
        rig.World.RunFrames(150);
        // Exactly one hit in 150 frames (2.5 s), because the attack clip does not loop. The value
        // is the index passed to Play.
        Assert.Equal([eAnimationIndex.ATK_COMBO_3], rig.Hits);

        rig.Hits.Clear();
        rig.Animator.Play(eAnimationIndex.IDLE, null);
        rig.World.RunFrames(150);
        Assert.Empty(rig.Hits);
    }

    [Fact]
    public void Skins_change_on_the_active_skeleton_and_unknown_ones_are_refused()
    {
        var errors = new List<string>();
        var rig = new Rig();
        // The sink is added after the rig is built, so lines logged during set-up are not
        // collected.
        rig.World.Log.AddSink((_, line) => errors.Add(line));
        rig.Animator.ChangeSkin("vask");
        Assert.Equal("vask", rig.Animator.CurrentSkin);
        rig.Animator.ChangeSkin("nobody");
        Assert.Equal("vask", rig.Animator.CurrentSkin);
        Assert.Contains(errors, e => e.Contains("nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_animation_is_logged_once_per_name_and_the_current_one_plays_on()
    {
        var errors = new List<string>();
        var rig = new Rig();
        rig.World.Log.AddSink((_, line) => errors.Add(line));
        rig.Animator.Play(eAnimationIndex.IDLE, null);
        // Two names alternate for three rounds, six calls in all, yet only two lines may appear.
        // Remembering just the last missing name would log all six.
        for (int i = 0; i < 3; i++)
        {
            rig.Animator.Play("Atk_Nowhere");
            rig.Animator.Play("Atk_Elsewhere");
        }

        // Idle is still the current track, so a failed request does not interrupt what is playing.
        Assert.Equal(FindAnimationName(eAnimationIndex.IDLE), rig.Track!.Name);
        Assert.Equal(2, errors.Count);
        Assert.Contains("'Atk_Nowhere'", errors[0], StringComparison.Ordinal);
        Assert.Contains("'Atk_Elsewhere'", errors[1], StringComparison.Ordinal);
    }
}
