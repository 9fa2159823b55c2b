/*
 * Checks the visual effects and charge sounds that FighterEffectSpam shows around a fighter, and
 * that pooled effects go back to their pool. The nested Rig builds a small fighter with a body, a
 * sprite, an audio handle and the pool. Tests show or hide effects through it, then compare the
 * pool's spawned count, the effect positions or the sound state. One test leaves the rig aside and
 * checks that the effect names in the character tuning have templates. Entry and InstallClips are
 * shared helpers that supply sound data and generated clips.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Skyclash.Engine.Audio;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Effects;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Fight.Presentation;

public class FighterEffectSpamTests
{
    private sealed class Rig
    {
        public Rig()
        {
            World = TestWorld.Create();
            // The pool is made under the name the component defines, and before Init, so that the
            // component and the tests work with the same pool.
            Pool = World.Pools.Create(FighterEffectSpam.PoolName);
            var root = World.CreateObject("Player_Test");
            var body = root.CreateChild("BODY");
            // The sprite sits 37 units below the root. With the root at (10, 50) it is at (10,
            // 13), which is the point the aura test relies on.
            body.CreateChild("SPRITE").Transform.LocalPosition = new Vector3(0, -37, 0);
            root.Transform.Position = new Vector3(10, 50, 0);
            Audio = root.AddComponent<AudioHandle>();
            Spam = root.AddComponent<FighterEffectSpam>();
            Spam.Init();
        }

        public World World { get; }
        public SpawnPool Pool { get; }
        public AudioHandle Audio { get; }
        public FighterEffectSpam Spam { get; }
    }

    [Fact]
    public void Charge_aura_comes_from_the_pool_follows_the_body_and_goes_back_on_hide()
    {
        var rig = new Rig();
        var blue = new Rgba(80, 180, 255);
        rig.Spam.ShowAura(true, isOnGround: true, blue);
        Assert.Equal(3, rig.Spam.objectSpawn.Count);
        Assert.Equal(3, rig.Pool.SpawnedCount);
        var aura = rig.Spam.objectSpawn[0];
        Assert.Equal(blue, aura.SceneObject.GetComponent<FxGlow>()!.Color);

        rig.Spam.Transform.Position += new Vector3(40, 0, 0);
        rig.World.RunFrames(1);
        // The root moved from x = 10 to 50 and the sprite hangs at 50 - 37 = 13, so the aura
        // follows the sprite's position and not the root's. One frame must run before the aura
        // catches up.
        Assert.Equal(new Vector3(50, 13, 0), aura.Position);

        rig.Spam.ShowAura(false, false, blue);
        Assert.Empty(rig.Spam.objectSpawn);
        Assert.Equal(0, rig.Pool.SpawnedCount);
        Assert.False(rig.Spam.IsAuraShown);
    }

    [Fact]
    public void Hiding_the_transformation_aura_also_removes_the_charge_aura()
    {
        var rig = new Rig();
        rig.Spam.ShowAura(true, isOnGround: false, Rgba.White);
        rig.Spam.ShowAuraTranform(true, Rgba.White);
        // Two objects are out here: the charge aura shown off the ground and the transformation
        // aura. The single hide call below must return both.
        Assert.Equal(2, rig.Pool.SpawnedCount);
        rig.Spam.ShowAuraTranform(false, Rgba.White);
        Assert.Equal(0, rig.Pool.SpawnedCount);
    }

    [Fact]
    public void Short_effects_return_to_the_pool_by_themselves_and_are_reused()
    {
        var rig = new Rig();
        rig.Spam.SpawnJumpFX();
        rig.Spam.SpawnMoveFX(isFlip: true);
        rig.Spam.SpawnSmokeFX();
        rig.Spam.SpawnBlockFX(new Vector3(5, 5, 0));
        Assert.Equal(4, rig.Pool.SpawnedCount);
        // 70 frames, a little over a second, outlast all four effects without any hide call.
        rig.World.RunFrames(70);
        Assert.Equal(0, rig.Pool.SpawnedCount);

        int objects = rig.World.Objects.Count;
        rig.Spam.SpawnJumpFX();
        // An unchanged object count shows that the second jump effect reused a pooled object and
        // created none.
        Assert.Equal(objects, rig.World.Objects.Count);
    }

    [Fact]
    public void Full_ki_aura_is_made_once_and_switched()
    {
        var rig = new Rig();
        // The aura already exists after Init but is inactive, so showing it only toggles that one
        // object.
        var aura = rig.Spam.mSuperAuraFXGO!;
        Assert.False(aura.ActiveSelf);
        rig.Spam.ShowSuperFX(true);
        Assert.True(aura.ActiveSelf);
        rig.Spam.ShowSuperFX(false);
        Assert.False(aura.ActiveSelf);
        rig.Spam.AddUltraFX();
        rig.Spam.AddUltraFX();
        Assert.True(rig.Spam.mUltraFXGO!.ActiveSelf);
        // Child 0 of the root is BODY, the first child the rig created.
        Assert.Same(rig.Spam.Transform.GetChild(0), rig.Spam.mUltraFXGO.Transform.Parent);
    }

    [Fact]
    public void Every_effect_the_tuning_names_has_a_template_that_builds_and_draws()
    {
        var world = TestWorld.Create();
        var paths = FightEffectTemplates.Register(world);
        var named = new HashSet<string>(paths);
        // Scans the raw JSON text for quoted Effects/ paths, so a name is found whichever field
        // holds it. A name without a template fails with the file and path in the message.
        foreach (var file in Directory.GetFiles(Path.Combine(ContentLoader.FindContentRoot(), "CharacterInfo"), "*.json"))
            foreach (Match m in Regex.Matches(File.ReadAllText(file), "\"(Effects/[A-Za-z0-9_]+)\""))
                Assert.True(named.Contains(m.Groups[1].Value), $"{Path.GetFileName(file)} names '{m.Groups[1].Value}', which has no template");

        var list = new DrawList();
        var ctx = new DrawContext(list);
        foreach (var path in paths) world.Instantiate(path, Vector3.Zero, Quaternion.Identity);
        // A few frames let the effects start before drawing. They all draw into one list, so the
        // vertex count is their combined output.
        world.RunFrames(6);
        world.Draw(ctx);
        Assert.True(list.VertexCount > 0);
    }

    [Fact]
    public void Charge_sounds_play_on_show_and_the_loop_fades_out_on_hide()
    {
        var rig = new Rig();
        InstallClips(rig.World);
        rig.Audio.InitAudio([Entry(SoundIndex.KI_CHARGE_START), Entry(SoundIndex.KI_CHARGE_LOOP, loop: true)]);
        rig.Spam.ShowAura(true, false, Rgba.White);
        var loop = rig.Audio.Find(SoundIndex.KI_CHARGE_LOOP)!.source;
        Assert.True(loop.IsPlaying);
        rig.Spam.ShowAura(false, false, Rgba.White);
        // Hiding starts a fade and does not cut the loop off, so it is still fading here and
        // silent only after the 30 frames below.
        Assert.True(loop.IsFading);
        rig.World.RunFrames(30);
        Assert.False(loop.IsPlaying);
    }

    internal static SoundData Entry(SoundIndex index, bool loop = false, float volume = 0.7f, float pitch = 1f, string clip = "Sounds/Test") =>
        new() { soundIndex = index, isLoop = loop, volume = volume, pitch = pitch, clip = clip };

    /// <summary>
    /// Replaces the clip loader for this world only, so each path yields a generated tone named
    /// after it and no sound file is needed.
    /// </summary>
    internal static void InstallClips(World world) =>
        FighterSoundClips.For(world).Loader = path => Synth.Tone(path, Waveform.Sine, 440f, 440f, 1f);
}
