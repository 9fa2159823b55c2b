/*
 * Launches a real arcade battle in a world of its own and inspects the player and the opponent
 * once they have control. LaunchToControl starts the battle and ticks through the opening; the
 * tests then move the fighters or switch the profile's sound and look at the outcome. Errors
 * logged along the way are collected in a list that a test can require to be empty.
 */
using System.Numerics;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Battle.Scene;

/// <summary>Both fighters as a real battle builds them: their parts are linked, and they obey the profile while they fight.</summary>
public sealed class BattleFighterTests : IDisposable
{
    private readonly List<string> errors = new();
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "skyclash-fighter-" + Guid.NewGuid().ToString("N"));
    private readonly World world;

    public BattleFighterTests()
    {
        world = new World(new WorldOptions { Seed = 5, DataDirectory = dataDir });
        world.Log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has otherwise passed, so an IOException
        // during cleanup is swallowed.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    // Both fighters of an arcade battle, once they have control.
    private BaseCharacter[] LaunchToControl()
    {
        Assert.True(BattleLaunch.Start(world, new BattleSetup(GameMode.ARCADE, GameDifficult.MEDIUM, 0, 1, false)));
        world.RunFrames(1);
        var manager = InGameManager.I;
        var player = manager.playerP1!;
        // A fighter without control is in NullStateID. The cap of 900 ticks keeps a stuck opening
        // from hanging the run, and the check after the loop turns that case into a failure.
        for (int i = 0; i < 900 && player.stateID == StateID.NullStateID; i++) world.Tick(TestWorld.Frame);
        Assert.NotEqual(StateID.NullStateID, player.stateID);
        return [player, manager.npcP2!];
    }

    [Fact]
    public void Each_fighter_clamps_with_its_body_box_and_hides_its_flat_shadow_in_the_air()
    {
        foreach (var fighter in LaunchToControl())
        {
            var body = fighter.bodyTrans.SceneObject;
            var shadow = body.FindChild("SHADOW")!;
            Assert.Same(body.GetComponent<BoxCollider2D>(), fighter.moveHandler.bodyBoxCollider);
            Assert.Same(shadow.Transform, fighter.moveHandler.shadowObj);

            fighter.Transform.Position += new Vector3(0f, 150f, 0f);
            fighter.ForceFacingEnemy();
            // One tick is needed for the fighter to notice that it has been lifted off the ground
            // and to update its shadow.
            world.Tick(TestWorld.Frame);
            Assert.False(fighter.moveHandler.isGrounded);
            Assert.False(shadow.ActiveSelf);
            Assert.Equal(Quaternion.Identity, shadow.Transform.Rotation);
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void A_fighter_sound_follows_the_profile_switch_turned_during_the_battle()
    {
        var fighters = LaunchToControl();
        // Going off, on and off again covers a switch in both directions during one battle.
        foreach (bool soundOn in new[] { false, true, false })
        {
            DataManager.I.isSoundOn = soundOn;
            foreach (var fighter in fighters)
            {
                var sound = fighter.audioHandle.sounds[0];
                // Stopped first, so that IsPlaying can only tell about the PlaySound call that
                // follows.
                sound.source.Stop();
                fighter.PlaySound(sound.soundData.soundIndex);
                Assert.Equal(soundOn, sound.source.IsPlaying);
            }
        }
    }
}
