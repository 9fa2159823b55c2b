using System.Collections;
using System.Numerics;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;

namespace Skyclash.App.MainMenu;

/// <summary>
/// The last chosen fighter posing in the main menu: floats in its idle inside its aura, throws a combo now and then,
/// and powers up (fiercer aura, after-image) on request.
/// </summary>
public sealed class MenuFighter : Component
{
    public const string SkeletonPath = "Skeletons/fighter";
    public const string Idle = "idle_3_1";
    public const string Punch = "Atk_Combo_0";
    public const string PowerUpAnimation = "Atk_Strong_1";

    /// <summary>The fighter's skeleton is battle-sized; the menu shows it large.</summary>
    public const float Scale = 34f;

    private SkeletonAnimation? skeleton;
    private AfterImageTrail? trail;
    private AuraGlow aura = null!;
    private bool poweredUp;

    // The menu poses for as long as it is open, so its waits are made once: a pose cycle allocates nothing.
    private static readonly Wait ShowOffPause = Wait.Seconds(2.6f);
    private static readonly Wait PowerUpSettle = Wait.Seconds(0.4f);
    private Engine.Animation.TrackEntry? playing;
    private Wait? playingDone;

    public bool IsPoweredUp => poweredUp;

    public static MenuFighter Create(World world, Vector3 position)
    {
        var root = world.CreateObject("MenuFighter");
        root.Transform.Position = position;

        var auraObject = root.CreateChild("Aura");
        auraObject.Transform.LocalPosition = new Vector3(0, 110, 0);
        var aura = auraObject.AddComponent<AuraGlow>();
        aura.SortingOrder = 5;

        var fighter = root.AddComponent<MenuFighter>();
        fighter.aura = aura;

        if (!world.Resources.TryLoad<SkeletonData>(SkeletonPath, out var data, out var error))
            world.Log.Error($"Title: skeleton not loaded, only the aura is shown: {error}");
        else
        {
            var body = root.CreateChild("SPRITE");
            body.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
            fighter.skeleton = body.AddComponent<SkeletonAnimation>();
            fighter.skeleton.Initialize(data, data.Skins[0].Name);
            fighter.skeleton.SortingOrder = 10;
            fighter.skeleton.SetAnimation(Idle, loop: true);

            fighter.trail = body.AddComponent<AfterImageTrail>();
            fighter.trail.Source = fighter.skeleton;
            fighter.trail.SortingOrder = 9;
            fighter.trail.GhostColor = new Engine.Drawing.Rgba(255, 214, 90, 150);
        }
        return fighter;
    }

    /// <summary>The skin shown, or null without a skeleton.</summary>
    public string? SkinName => skeleton?.SkinName;

    /// <summary>Dresses the fighter in <paramref name="skin"/> from its setup pose; an unknown skin is logged and the shown one kept.</summary>
    public void ShowSkin(string skin)
    {
        if (skeleton is null || skeleton.SkinName == skin) return;
        if (skeleton.Data!.FindSkin(skin) is null)
        {
            World.Log.Warning($"Main menu: the fighter skeleton has no skin '{skin}'; the last one stays.");
            return;
        }
        skeleton.SetSkin(skin);
        skeleton.Skeleton!.SetToSetupPose();
        skeleton.SetAnimation(Idle, loop: true);
    }

    /// <summary>Plays the transformation once and keeps the powered look; further presses replay the burst.</summary>
    public void PowerUp()
    {
        poweredUp = true;
        aura.Color = new Engine.Drawing.Rgba(255, 206, 70);
        World.Tweens.Float(() => aura.Power, v => aura.Power = v, 1f, 0.6f).SetTarget(aura);
        if (skeleton is null) return;
        this.StopAllRoutines();
        this.StartRoutine(PowerUpRoutine());
    }

    protected override void Start()
    {
        if (skeleton is not null) this.StartRoutine(ShowOff());
    }

    private IEnumerator ShowOff()
    {
        while (true)
        {
            yield return ShowOffPause;
            yield return PlayOnce(Punch);
            skeleton!.SetAnimation(Idle, loop: true);
        }
    }

    private IEnumerator PowerUpRoutine()
    {
        trail!.IsOn = true;
        yield return PlayOnce(PowerUpAnimation);
        skeleton!.SetAnimation(Idle, loop: true);
        yield return PowerUpSettle;
        trail.IsOn = false;
        this.StartRoutine(ShowOff());
    }

    /// <summary>Starts <paramref name="animation"/> once; the wait returned ends when it is complete or replaced.</summary>
    private Wait PlayOnce(string animation)
    {
        playing = skeleton!.SetAnimation(animation, loop: false);
        return playingDone ??= Wait.Until(() => playing is null || playing.IsComplete || !playing.IsCurrent);
    }
}
