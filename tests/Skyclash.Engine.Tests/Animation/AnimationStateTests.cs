/*
 * Pins down how an AnimationState plays clips on a track: looping, the order of notifications,
 * cross-fades and the reuse of entries. SetAnimation chooses the clip, Update advances time and
 * raises the events it passes, and Apply poses the skeleton. Most tests watch this through a
 * Recorder, which logs notifications in the order they arrive. In the fixture, swing turns the
 * upper bone from 90° to 180° in one second, with events at its start, middle and end, while
 * open_hand changes the hand slot and leaves that bone at its 90° setup.
 */
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Tests.Animation;

public class AnimationStateTests
{
    /// <summary>A state over the fixture that writes every notification into one log.</summary>
    private sealed class Recorder
    {
        public readonly List<string> Log = new();
        public readonly AnimationState State;

        public Recorder()
        {
            // These handlers are attached before a test can add its own, so a notification is
            // logged before a test's handler reacts to it.
            State = new AnimationState(new Skeleton(SkeletonFixture.Load()));
            State.Start += e => Log.Add("start " + e.Name);
            State.Interrupt += e => Log.Add("interrupt " + e.Name);
            State.End += e => Log.Add("end " + e.Name);
            State.Complete += e => Log.Add("complete " + e.Name);
            State.Event += (e, ev) => Log.Add("event " + ev.Name);
        }

        /// <summary>
        /// Reading this poses the skeleton first, because Update moves only the time; the value is
        /// the bone's rotation at the entry's current time.
        /// </summary>
        public float UpperRotation
        {
            get
            {
                State.Apply();
                return State.Skeleton.FindBone("upper")!.Rotation;
            }
        }
    }

    [Fact]
    public void A_looping_clip_wraps_and_completes_on_every_pass()
    {
        var r = new Recorder();
        var entry = r.State.SetAnimation(0, "swing", loop: true);
        r.State.Update(0.25f);
        // The total is 1.25 s, so the clip wraps once and stands at 0.25, a quarter of the turn:
        // 90 + 22.5 degrees. The start event fires again for the second pass.
        r.State.Update(1f);

        Assert.Equal(0.25f, entry.Time, 4);
        Assert.Equal(1, entry.CompletedCount);
        Assert.True(entry.IsComplete);
        Assert.Equal(90f + 22.5f, r.UpperRotation, 3);
        Assert.Equal(["start swing", "event start", "event mid", "event end", "complete swing", "event start"], r.Log);
    }

    [Fact]
    public void A_non_looping_clip_completes_once_and_holds_its_last_pose()
    {
        var r = new Recorder();
        var entry = r.State.SetAnimation(0, "swing", loop: false);
        r.State.Update(0.9f);
        Assert.False(entry.IsComplete);
        // 0.9 + 0.2 overshoots the one-second clip, so time is held at 1. The further 5 s must
        // neither move it nor repeat the end event or the completion.
        r.State.Update(0.2f);
        r.State.Update(5f);

        Assert.Equal(1, entry.CompletedCount);
        Assert.Equal(1f, entry.Time);
        Assert.Equal(180f, r.UpperRotation, 3);
        Assert.Single(r.Log, l => l == "complete swing");
        Assert.Single(r.Log, l => l == "event end");
    }

    [Fact]
    public void One_large_step_fires_each_passed_event_once_per_pass_and_end_events_before_complete()
    {
        var r = new Recorder();
        r.State.SetAnimation(0, "swing", loop: true);
        // 2.6 s covers two whole passes and 0.6 of a third, which is beyond the middle event at
        // 0.5 but short of the end.
        r.State.Update(2.6f);

        Assert.Equal(
            ["start swing",
             "event start", "event mid", "event end", "complete swing",
             "event start", "event mid", "event end", "complete swing",
             "event start", "event mid"],
            r.Log);
    }

    [Fact]
    public void Event_payloads_arrive_with_the_event()
    {
        var r = new Recorder();
        AnimationEvent? mid = null;
        r.State.Event += (_, e) => { if (e.Name == "mid") mid = e; };
        r.State.SetAnimation(0, "swing", loop: false);
        // The step stops exactly on the event's time, so an event at the very end of a step counts
        // as passed.
        r.State.Update(0.5f);

        Assert.NotNull(mid);
        Assert.Equal((7, "x", 0.5f), (mid.Int, mid.String, mid.Time));
    }

    [Fact]
    public void Replacing_an_entry_interrupts_and_ends_it_before_the_new_one_starts()
    {
        var r = new Recorder();
        var first = r.State.SetAnimation(0, "swing", loop: true);
        r.State.Update(0.1f);
        // Drops the start and event lines of the first clip, leaving just what the replacement
        // itself raises.
        r.Log.Clear();
        var second = r.State.SetAnimation(0, "open_hand", loop: false);

        Assert.Equal(["interrupt swing", "end swing", "start open_hand"], r.Log);
        Assert.False(first.IsCurrent);
        Assert.Same(second, r.State.Current(0));
        Assert.Equal(90f, r.UpperRotation, 3);
    }

    [Fact]
    public void Slots_a_replaced_clip_changed_return_to_their_setup_look()
    {
        var r = new Recorder();
        var hand = r.State.Skeleton.FindSlot("hand")!;
        r.State.SetAnimation(0, "open_hand", loop: false);
        r.State.Update(0.3f);
        r.State.Apply();
        Assert.Equal(("open", new Rgba(0, 255, 0)), (hand.AttachmentName, hand.Color));

        r.State.SetAnimation(0, "swing", loop: true);
        // There is no Update or Apply since the swap: SetAnimation itself must put the slot back,
        // or the open hand would still show here.
        Assert.Equal(("fist", new Rgba(255, 0, 0)), (hand.AttachmentName, hand.Color));
    }

    [Fact]
    public void A_handler_that_sets_a_new_clip_on_complete_stops_the_old_one_reporting()
    {
        var r = new Recorder();
        // Replaces the clip from inside Update, while the state is still reporting on the old
        // entry.
        r.State.Complete += e => { if (e.Name == "open_hand") r.State.SetAnimation(0, "swing", loop: true); };
        r.State.SetAnimation(0, "open_hand", loop: false);
        r.State.Update(3f);

        // The rest of the 3 s step is not passed on to the new clip: swing has started, but its
        // event at time 0 has not fired.
        Assert.Equal(["start open_hand", "complete open_hand", "interrupt open_hand", "end open_hand", "start swing"], r.Log);
        Assert.Equal("swing", r.State.Current(0)!.Name);
    }

    [Fact]
    public void An_unknown_clip_is_an_error_naming_the_skeleton_and_the_clip()
    {
        var r = new Recorder();
        var e = Assert.Throws<ArgumentException>(() => r.State.SetAnimation(0, "fly", loop: true));
        Assert.Contains("'arm'", e.Message);
        Assert.Contains("'fly'", e.Message);
        // The failed call leaves the track empty.
        Assert.Null(r.State.Current(0));
    }

    [Fact]
    public void Time_scale_speeds_up_slows_down_and_freezes()
    {
        var r = new Recorder();
        var entry = r.State.SetAnimation(0, "swing", loop: true);
        r.State.TimeScale = 0.5f;
        // Half a second at half speed moves the entry by 0.25 s; at scale 0 even 10 s adds
        // nothing.
        r.State.Update(0.5f);
        Assert.Equal(0.25f, entry.Time, 4);
        r.State.TimeScale = 0f;
        r.State.Update(10f);
        Assert.Equal(0.25f, entry.Time, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.State.TimeScale = -1f);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_old_pose_and_drops_the_old_entry_when_done()
    {
        var r = new Recorder();
        r.State.DefaultMix = 0.2f;
        r.State.SetAnimation(0, "swing", loop: false);
        r.State.Update(1f);
        var entry = r.State.SetAnimation(0, "open_hand", loop: false);
        r.State.Update(0.1f);

        // Halfway through the fade: halfway between the held 180° and the setup 90°.
        Assert.Equal(135f, r.UpperRotation, 3);
        // The second 0.1 s completes the 0.2 s fade, so the old entry is let go and the bone rests
        // at its setup angle.
        r.State.Update(0.1f);
        Assert.Null(entry.MixingFrom);
        Assert.Equal(90f, r.UpperRotation, 3);
    }

    [Fact]
    public void Clearing_a_track_ends_its_entry_and_the_bones_return_to_setup()
    {
        var r = new Recorder();
        r.State.SetAnimation(0, "swing", loop: true);
        r.State.Update(0.5f);
        r.State.ClearTrack(0);

        Assert.Equal("end swing", r.Log[^1]);
        Assert.Null(r.State.Current(0));
        // Without the return to setup the bone would stay at swing's halfway angle, 135°.
        Assert.Equal(90f, r.UpperRotation, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void An_ended_entry_stays_ended_until_the_next_update_and_is_then_reused_under_a_new_generation(float mix)
    {
        var r = new Recorder();
        r.State.DefaultMix = mix;
        string Clip(int i) => i % 2 == 0 ? "swing" : "open_hand";
        // Replaced again and again before any update: no ended entry may come back yet.
        var ended = new List<(TrackEntry Entry, int Generation, string Name)>();
        for (int i = 0; i < 10; i++)
        {
            var e = r.State.SetAnimation(0, Clip(i), loop: false);
            // Generation and name are copied now, because the entry object changes when it is
            // reused.
            ended.Add((e, e.Generation, e.Name));
        }
        Assert.Equal(10, ended.Select(x => x.Entry).Distinct().Count());
        // The tenth entry is left out since it is still current. The nine replaced ones must keep
        // their own names, so a caller holding one can still read it.
        Assert.All(ended.Take(9), x => Assert.Equal((false, x.Name), (x.Entry.IsCurrent, x.Entry.Name)));

        // After an update (and the fades) the old objects come back as fresh entries.
        TrackEntry? reused = null;
        for (int i = 0; i < 20 && reused is null; i++)
        {
            // Each 0.5 s step outlasts the 0.2 s fade, so replaced entries can be released; the
            // loop allows 20 tries for one to return.
            r.State.Update(0.5f);
            var e = r.State.SetAnimation(0, "open_hand", loop: false);
            if (ended.Take(9).Any(x => x.Entry == e)) reused = e;
        }
        Assert.NotNull(reused);
        var before = ended.First(x => x.Entry == reused);
        // The object is the same, so the generation is what tells a holder that its old entry is
        // gone.
        Assert.NotEqual(before.Generation, reused.Generation);
        Assert.Equal((true, 0f, 0, "open_hand"), (reused.IsCurrent, reused.Time, reused.CompletedCount, reused.Name));
        Assert.Same(reused, r.State.Current(0));
    }

    [Fact]
    public void Playing_clip_after_clip_allocates_nothing_once_warm()
    {
        var state = new AnimationState(new Skeleton(SkeletonFixture.Load())) { DefaultMix = 0.1f };
        // Cuts, fades cut short and fades run out.
        void Play(int n)
        {
            for (int i = 0; i < n; i++)
            {
                state.SetAnimation(0, i % 2 == 0 ? "swing" : "open_hand", loop: false);
                state.Update(1f / 60f);
                // Every third clip gets 0.2 s more, enough to finish the 0.1 s fade; the others
                // are replaced after 1/60 s, in mid-fade.
                if (i % 3 == 0) state.Update(0.2f);
            }
        }
        // Warms up with the same pattern that is measured, so that first-use allocations are not
        // counted.
        Play(20);
        Assert.Equal(0, AllocationProbe.Fewest(() => Play(20)));
    }
}
