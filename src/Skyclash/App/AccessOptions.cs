using Basalt.UI;
using Skyclash.App.Desktop;
using Skyclash.Battle.Hud;
using Skyclash.Engine.Scene;

namespace Skyclash.App;

/// <summary>
/// Puts the accessibility choices of the desktop page where they act: the held-button and push options into the
/// touch controls (so every input source gets them and the fight reads its controls as ever), the text size into
/// the UI, the sound cues into the HUD's options.
/// </summary>
public static class AccessOptions
{
    public static void Apply(World world, DesktopSettings settings)
    {
        var input = world.Input;
        input.ToggleBlock = settings.ToggleBlock;
        input.ToggleCharge = settings.ToggleCharge;
        if (!settings.ToggleBlock && !settings.ToggleCharge) input.EndToggles();
        input.HeldPushSeconds = settings.HoldToPush ? 1f / FightCues.Load(world).heldPushPerSecond : 0f;
        world.Ui.TextScale = settings.LargeText ? LargeTextScale(world) : 1f;
        world.Services.GetOrCreate(() => new HudOptions()).SoundCues = settings.SoundCues;
    }

    /// <summary>
    /// Applies the choices now and again whenever they change, and ends a toggled block or charge whenever a scene
    /// loads, so no fight starts with one running.
    /// </summary>
    public static void Follow(World world, DesktopSettings settings)
    {
        Apply(world, settings);
        settings.Changed += () => Apply(world, settings);
        world.Scenes.SceneLoaded += _ => world.Input.EndToggles();
    }

    private static float LargeTextScale(World world) =>
        world.Resources.TryLoad<UiTheme>(UiTheme.Path, out var theme, out _) ? theme.largeTextScale : UiTheme.Plain().largeTextScale;
}
