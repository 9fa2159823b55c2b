/*
 * Drives the fight camera through cutscenes, flashes, shakes and the knock-out slowdown, and
 * checks it after a set number of frames. Rig builds the arena and lets the camera settle; each
 * test then starts an effect, runs frames and reads the camera, its shake or the world clock.
 */
using System.Numerics;
using Skyclash.Battle.Camera;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;
using Skyclash.Tests.Skills;

namespace Skyclash.Tests.Battle.Camera;

public class CameraFxHandleTests
{
    /// <summary>
    /// The fighters stand at -50 and 50, so the camera comes to rest at X 0 within the 60 frames.
    /// The cutscene test relies on that centre when it checks the return.
    /// </summary>
    private static (World World, CameraFxHandle Camera, HitRecorder A, HitRecorder B) Rig()
    {
        var arena = new SkillArena();
        var camera = CameraFxHandle.CreateRig(arena.World);
        camera.SetP(arena.A, arena.B);
        arena.A.Transform.Position = new Vector3(-50f, 0f, 0f);
        arena.B.Transform.Position = new Vector3(50f, 0f, 0f);
        arena.World.RunFrames(60);
        return (arena.World, camera, arena.A, arena.B);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cutscene_closes_in_on_the_fighter_only_when_the_setting_is_on(bool cutsceneOn)
    {
        var (world, camera, a, _) = Rig();
        GameDataManager.I.IsCutsceneOn = cutsceneOn;
        var before = camera.Transform.Position;
        camera.StartSkillCutscene(a.Transform);
        world.RunFrames(30);
        Assert.Equal(cutsceneOn, camera.mOnSkillCutscene);
        Assert.Equal(cutsceneOn, camera.CutsceneFX!.ActiveSelf);
        Assert.Equal(cutsceneOn, camera.CutsceneBG!.Enabled);
        if (cutsceneOn)
        {
            Assert.Equal(new Vector3(-50f, 35f, CameraFxHandle.RigZ), camera.Transform.Position);
            Assert.Equal(CameraFxHandle.CutsceneSize, camera.mainCamera!.HalfHeight);
            // Had the second call been obeyed, the camera would have moved to the other fighter at
            // X 50.
            camera.StartSkillCutscene(camera.npcP2!);             // a second one changes nothing
            Assert.Equal(-50f, camera.Transform.Position.X);
        }
        else Assert.Equal(before, camera.Transform.Position);

        camera.EndSkillCutscene();
        world.RunFrames(60);
        Assert.False(camera.mOnSkillCutscene);
        Assert.False(camera.CutsceneFX.ActiveSelf);
        Assert.False(camera.CutsceneBG.Enabled);
        Assert.Equal(0f, camera.Transform.Position.X, 0.01f);
        Assert.Equal(CameraFxHandle.NearSize, camera.mainCamera!.HalfHeight, 0.5f);
    }

    // Every ultimate opens and closes the cutscene, and its final hit flashes the screen.
    [Fact]
    public void An_ultimates_cutscene_and_flash_allocate_nothing_once_made()
    {
        var (world, camera, a, _) = Rig();
        world.Tweens.Recycle = true;
        GameDataManager.I.IsCutsceneOn = true;
        void Ultimate()
        {
            camera.StartSkillCutscene(a.Transform);
            world.RunFrames(10);
            camera.ShowFlash(true);
            camera.EndSkillCutscene();
            world.RunFrames(10);
            camera.ShowFlash(false);
            world.RunFrames(10);
        }
        // The first run creates whatever is made on demand, so the probe measures only repeats.
        // Recycled tweens are switched on above for the same reason.
        Ultimate();

        Assert.Equal(0, AllocationProbe.Fewest(Ultimate));
    }

    [Theory]
    [InlineData(0.15f, 0.35f)]
    [InlineData(0.3f, 1.4f)]
    public void A_shake_jitters_and_tilts_within_its_amount_then_rests(float duration, float amount)
    {
        var (world, camera, _, _) = Rig();
        // The duration only picks the call: 0.15 the short shake, 0.3 the normal one with flash.
        if (duration < 0.2f) camera.ShakeShort(); else camera.ShakeNormalWithFlash();
        var shake = camera.shake!;
        Assert.Equal(amount, shake.shakeAmount, 0.001f);
        world.RunFrames(1);
        Assert.InRange(shake.Transform.LocalPosition.Length(), 0f, amount);
        Assert.InRange(shake.Transform.LocalEulerAngles.Z, 0f, amount + 0.001f);
        // At 60 frames a second, 0.15 s is 9 frames and 0.3 s is 18; two more make sure the shake
        // has ended.
        world.RunFrames((int)(duration * 60) + 2);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
        Assert.Equal(0f, shake.Transform.LocalEulerAngles.Z, 0.001f);
    }

    [Fact]
    public void The_knock_out_runs_at_a_tenth_for_a_second_then_eases_back()
    {
        var (world, camera, a, _) = Rig();
        camera.StartDeadFX(a.Transform);
        world.RunFrames(55);
        Assert.Equal(0.1f, world.Clock.TimeScale, 0.001f);
        // That makes 95 frames, about 1.6 s unscaled. A hold timed by the slowed clock would have
        // advanced only about 0.16 s and still be running.
        world.RunFrames(40);
        Assert.Equal(1f, world.Clock.TimeScale, 0.001f);
    }
}
