/*
 * Launches rush skills between the two recording fighters of a SkillArena, steps the world by
 * frames and checks where the owner, the skill and the hits end up. Arena decides which side owns
 * the skill and Launch starts it just in front of that owner. Hits and sounds are read back from
 * the lists each HitRecorder keeps. Frame counts are worked out from the skills' own times at 60
 * frames a second, so changing those values moves the checks with them.
 */
using System.Numerics;
using Skyclash.Fight.Records;
using Skyclash.Skills;

namespace Skyclash.Tests.Skills;

// Each rush runs from both sides: A (left, tagged as the player would be) and B (right, tagged as the computer).
public class RushSkillTests
{
    /// <summary>
    /// Returns the owner before the foe whichever side owns, so a test body reads the same both
    /// ways. Tags stay with A and B and do not follow ownership.
    /// </summary>
    private static (SkillArena Arena, HitRecorder Owner, HitRecorder Foe) Arena(bool aOwns)
    {
        var arena = new SkillArena();
        arena.A.SceneObject.Tag = "PLAYER";
        arena.B.SceneObject.Tag = "AI";
        foreach (var f in new[] { arena.A, arena.B }) f.moveHandler = f.SceneObject.AddComponent<Skyclash.Fight.Movement.FighterMoveController2D>();
        return aOwns ? (arena, arena.A, arena.B) : (arena, arena.B, arena.A);
    }

    private static T Launch<T>(SkillArena arena, string path, HitRecorder owner, HitRecorder foe) where T : RushSkill
    {
        // Starts the skill 30 units from the owner on the foe's side: with A at −200 and B at 200
        // that is x = −170 for A and 170 for B. The start must not coincide with the foe, because
        // the arena normalises the difference.
        var from = owner.Transform.Position + new Vector3(MathF.Sign(foe.Transform.Position.X - owner.Transform.Position.X) * 30f, 0f, 0f);
        return arena.Launch<T>(path, owner, from, foe.Transform.Position - from);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_teleport_strike_puts_its_owner_beside_the_opponent_facing_it_and_lands_five_light_hits_then_the_final_one(bool aOwns)
    {
        var (arena, owner, foe) = Arena(aOwns);
        // The foe is raised before the launch so that the vertical placement is tested as well as
        // the horizontal one.
        foe.Transform.Position = new Vector3(foe.Transform.Position.X, 60f, 0f);
        var strike = Launch<SkillDask>(arena, RushSkillTemplates.DashStrikePath, owner, foe);
        // The owner ends on the side it came from: A to the left of the foe (−1), B to the right
        // (+1).
        float side = aOwns ? -1f : 1f;
        // No frame has run yet, so the teleport has to happen during the launch itself.
        Assert.Equal(foe.Transform.Position.X + side * strike.valueDistance, owner.Transform.Position.X, 0.01f);
        Assert.Equal(60f, owner.Transform.Position.Y, 0.01f);
        Assert.Equal(60f - strike.valuePosSkillY, strike.Transform.Position.Y, 0.01f);
        Assert.Equal(aOwns, owner.isFacingRight);
        Assert.Equal([SoundIndex.TELEPORT], owner.Sounds);

        arena.World.RunFrames(150);
        Assert.Empty(owner.Hits);
        // The comparison covers order as well as number, so a final hit that came early would
        // fail.
        Assert.Equal([.. Enumerable.Repeat(HitDataIndexName.ULTIMATE_MOVE_2, 5), HitDataIndexName.ULTIMATE_MOVE_0], foe.Hits.Select(h => h.Index));
        Assert.True(strike.isEndSkill);
        Assert.Empty(arena.Errors);
    }

    // A rush at 560 from 340 units away carries the owner toward the opponent until the first light hit stops it.
    [Theory]
    [InlineData(true, RushSkillTemplates.RushChargePath)]
    [InlineData(false, RushSkillTemplates.RushChargePath)]
    [InlineData(true, RushSkillTemplates.AceRushPath)]
    [InlineData(false, RushSkillTemplates.AceRushPath)]
    public void A_rush_carries_its_owner_at_the_opponent_and_stops_at_the_first_light_hit(bool aOwns, string path)
    {
        var (arena, owner, foe) = Arena(aOwns);
        float start = owner.Transform.Position.X;
        var strike = Launch<RushSkill>(arena, path, owner, foe);
        arena.World.RunFrames(10);
        float moved = MathF.Abs(owner.Transform.Position.X - start);
        // With a speed of 560 and a frame of 1/60 s, ten frames cover about 93 units, well short
        // of the 400 between the fighters, so no hit is expected yet.
        Assert.Equal(10 * strike.speed * TestWorld.Frame, moved, 0.5f);
        Assert.Empty(foe.Hits);

        arena.World.RunFrames(60);
        Assert.NotEmpty(foe.Hits);
        Assert.False(strike.isMoveForward);
        float stoppedAt = owner.Transform.Position.X;
        Assert.True(MathF.Abs(stoppedAt - foe.Transform.Position.X) > 10f);   // short of the opponent, on its own side
        // The sign of the offset from the foe must not flip: an owner that starts at −200 with the
        // foe at 200 gives −1 and must still give −1, which shows it did not pass through.
        Assert.Equal(MathF.Sign(start - foe.Transform.Position.X), MathF.Sign(stoppedAt - foe.Transform.Position.X));
        // Only the first five hits are compared, since a later one may be the final blow with
        // another index.
        Assert.All(foe.Hits.Take(5), h => Assert.Equal(strike.hitNormal!.index, h.Index));
        Assert.Empty(owner.Hits);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flying_strike_without_the_rush_stays_put_and_only_lengthens(bool aOwns)
    {
        var (arena, owner, foe) = Arena(aOwns);
        var strike = Launch<SkillMoveForward>(arena, RushSkillTemplates.RushChargePath, owner, foe);
        // Cleared after the launch but before the first frame, so no frame moves the owner.
        strike.isCharacterMove = false;
        var at = strike.Transform.Position;
        float ownerAt = owner.Transform.Position.X;
        // The growth speeds up, each frame adding one more step than the last, so twenty frames
        // add 1 + 2 + … + 20 = 210 steps.
        arena.World.RunFrames(20);
        Assert.Equal(at, strike.Transform.Position);
        Assert.Equal(ownerAt, owner.Transform.Position.X);
        // n growth frames of dt move the end by rate × dt × n(n + 1) / 2.
        Assert.Equal(strike.returnEndPoint + strike.valueExpandSkill * TestWorld.Frame * 20 * 21 / 2f, strike.endPoint.LocalPosition.X, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_eruption_waits_for_its_opening_jumps_under_the_opponent_once_and_lands_each_light_hit_late(bool aOwns)
    {
        var (arena, owner, foe) = Arena(aOwns);
        var strike = Launch<FireAce>(arena, RushSkillTemplates.AceEruptionPath, owner, foe);
        var at = strike.Transform.Position;
        // Stops two frames short of the opening, where the strike must still be at its launch
        // point.
        arena.World.RunFrames((int)(strike.startAnimTime * 60) - 2);
        Assert.Equal(at, strike.Transform.Position);

        // Three more frames end just past the opening: the jump has happened, but the first light
        // hit is still timeToEndMove away.
        arena.World.RunFrames(3);
        // Vector3 is a value type, so this keeps the foe's position from before it is moved below.
        var foeAt = foe.Transform.Position;
        Assert.Equal(new Vector3(foeAt.X, foeAt.Y - strike.valueBottom, foeAt.Z), strike.Transform.Position);
        Assert.Empty(foe.Hits);
        arena.World.RunFrames((int)(strike.timeToEndMove * 60) + 3);
        Assert.Single(foe.Hits);

        foe.Transform.Position += new Vector3(0f, 300f, 0f);   // it does not follow a second time
        arena.World.RunFrames(5);
        Assert.Equal(foeAt.X, strike.Transform.Position.X, 0.01f);
        Assert.Empty(owner.Hits);
        Assert.Equal(1, arena.EffectsShown(strike.eruptionFx));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_three_step_shot_waits_for_its_opening_flies_and_hits_after_its_impact(bool aOwns)
    {
        var (arena, owner, foe) = Arena(aOwns);
        // Starts halfway between the owner and the centre, at x = −100 or 100, which leaves 300
        // units to fly.
        var shot = arena.Launch<RykSkill>(RushSkillTemplates.RykShotPath, owner, owner.Transform.Position * 0.5f, foe.Transform.Position - owner.Transform.Position);
        var at = shot.Transform.Position;
        arena.World.RunFrames(10);
        Assert.Equal(at, shot.Transform.Position);
        arena.World.RunFrames(60);
        Assert.Equal(HitDataIndexName.ULTIMATE_MOVE_0, Assert.Single(foe.Hits).Index);
        Assert.False(SkillArena.IsFlying(shot));
        Assert.Empty(owner.Hits);
    }

    [Fact]
    public void A_rush_cancels_the_blasts_in_its_way_whoever_fired_them()
    {
        var (arena, owner, foe) = Arena(true);
        var mine = arena.Launch<KiBlast>(SkillTemplates.KiBlastPath, owner, new Vector3(-120f, 200f, 0f), Vector3.UnitY);
        var theirs = arena.Launch<KiBlast>(SkillTemplates.KiBlastPath, foe, new Vector3(-110f, 0f, 0f), -Vector3.UnitX);
        // The owner's blast is launched away from the lane and then moved into it. Both blasts now
        // lie on y = 0 ahead of the rush, which starts at x = −170: one at −150, the other at
        // −110.
        mine.Transform.Position = new Vector3(-150f, 0f, 0f);
        // With no speed the blasts cannot leave the lane or reach a fighter, so if they vanish it
        // is because of the rush. At 560 units a second, 15 frames cover about 140 units, enough
        // to pass both.
        mine.moveSpeed = theirs.moveSpeed = 0f;
        Launch<SkillMoveForward>(arena, RushSkillTemplates.RushChargePath, owner, foe);
        arena.World.RunFrames(15);
        Assert.False(SkillArena.IsFlying(theirs));
        Assert.False(SkillArena.IsFlying(mine));
    }

    // Each light strike shows the rush's strike look where it lands and the final blow its heavy finish, over the
    // hit table's own spark; the fighter's state ends the rush the same way whether or not they show.
    [Theory]
    [InlineData(RushSkillTemplates.DashStrikePath)]
    [InlineData(RushSkillTemplates.RushChargePath)]
    [InlineData(RushSkillTemplates.AceEruptionPath)]
    public void Each_strike_shows_the_rush_strike_look_where_it_lands_and_the_final_blow_its_finish(string path)
    {
        var (arena, owner, foe) = Arena(true);
        var strike = Launch<RushSkill>(arena, path, owner, foe);
        Assert.NotEmpty(strike.strikeFx);
        Assert.NotEmpty(strike.finishFx);
        var pool = arena.World.Pools.Get(Skyclash.Fight.Presentation.FighterEffectSpam.PoolName);
        // True if an active pooled effect of that look sits exactly at the given point. Position
        // is compared without tolerance, so the effect has to be placed at the recorded hit point
        // itself.
        bool ShownAt(string look, Vector3 at)
        {
            string name = arena.World.Templates.Get(look).Name;
            return pool.Container.Children.Any(c => c.SceneObject.ActiveSelf && c.SceneObject.Name.StartsWith(name, StringComparison.Ordinal) && c.Position == at);
        }
        int landed = 0;
        // Looks are checked frame by frame, because an effect may already be inactive by the time
        // the rush ends. The limit of 200 frames stops a rush that never ends from hanging the
        // test.
        for (int frame = 0; frame < 200 && !strike.isEndSkill; frame++)
        {
            arena.World.RunFrames(1);
            // The counter carries over between frames, so each hit is examined once, on the frame
            // it lands, even if two land together.
            for (; landed < foe.Hits.Count; landed++)
            {
                var hit = foe.Hits[landed];
                bool final = hit.Index == HitDataIndexName.ULTIMATE_MOVE_0;
                Assert.True(ShownAt(final ? strike.finishFx : strike.strikeFx, hit.At), $"hit {landed + 1} shows no {(final ? "finish" : "strike")}");
                if (!final) Assert.False(ShownAt(strike.finishFx, hit.At), $"light hit {landed + 1} shows the finish");
            }
        }
        Assert.Equal([.. Enumerable.Repeat(strike.hitNormal!.index, 5), HitDataIndexName.ULTIMATE_MOVE_0], foe.Hits.Select(h => h.Index));
        // Read as soon as the rush has ended, while the finish is still on show; a second finish
        // would make the count 2.
        Assert.Equal(1, arena.EffectsShown(strike.finishFx));
        Assert.Empty(arena.Errors);
    }
}
