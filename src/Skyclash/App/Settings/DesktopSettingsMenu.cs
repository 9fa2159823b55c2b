/*
 * Connects the desktop page's controls to the shared DesktopSettings and to the ControlBindings.
 * Preload finds both objects and wires the controls, so it has to run before Init, which brings
 * the page back to its starting state. Button handlers change a value and then call UpdateUI,
 * which rewrites the labels from the stored values. Rebinding takes two steps: Listen records
 * which binding waits, and Update later notices that the bindings have changed, saves them and
 * redraws.
 */
using Basalt.UI;
using Skyclash.App.Audio;
using Skyclash.App.Desktop;
using Skyclash.Engine.UI;

namespace Skyclash.App.Settings;

/// <summary>
/// The desktop page: window mode, vsync, the drawing-rate cap, the three volumes, and on the right either the
/// bindings or the accessibility choices (one button swaps them). A binding button waits for the next key or gamepad
/// button the host sees; the host applies every choice as it changes.
/// </summary>
public sealed class DesktopSettingsMenu : BaseUIMenu
{
    /// <summary>
    /// Follows the class name, so renaming the class also renames the screen.
    /// </summary>
    public const string ScreenName = nameof(DesktopSettingsMenu);
    private const float VolumeStep = 0.1f;

    private DesktopSettings settings = null!;
    private ControlBindings bindings = null!;
    private ToggleButton fullScreen = null!;
    private ToggleButton vsync = null!;
    /// <summary>
    /// Each accessibility switch with the getter of its setting, so Init can read them all again in
    /// one loop.
    /// </summary>
    private readonly List<(ToggleButton Toggle, Func<bool> Get)> access = new();
    private bool showingAccess;

    public override void Preload()
    {
        settings = World.Services.GetOrCreate(() => new DesktopSettings(World.Storage.Preferences));
        // The fallback is not registered in the services, so only this page holds it.
        bindings = World.Services.Find<ControlBindings>() ?? new ControlBindings(World.Storage.Preferences, World.Log, (_, _) => true);
        fullScreen = ToggleButton.On(View.Get<UiToggle>("FullScreenToggle"));
        vsync = ToggleButton.On(View.Get<UiToggle>("VSyncToggle"));
        fullScreen.Init(settings.FullScreen, on => settings.FullScreen = on);
        vsync.Init(settings.VSync, on => settings.VSync = on);
        // Each choice reaches the disk as it is made: a crash or a killed process must not take it back.
        settings.Changed += () => World.Storage.Flush();

        // Shares the path of the back key, so a press while a binding waits cancels the wait and
        // leaves the page open.
        MenuInput.Bind(View.Button("BackButton"), () => OnBackKey());
        MenuInput.Bind(View.Button("FrameCapButton"), () => { Click(); settings.FrameCap = settings.NextFrameCap(); UpdateUI(); });
        BindVolume("Master", () => settings.MasterVolume, v => settings.MasterVolume = v);
        BindVolume("Music", () => settings.MusicVolume, v => settings.MusicVolume = v);
        BindVolume("Effects", () => settings.EffectsVolume, v => settings.EffectsVolume = v);
        BindAccess("ToggleBlockToggle", () => settings.ToggleBlock, on => settings.ToggleBlock = on);
        BindAccess("ToggleChargeToggle", () => settings.ToggleCharge, on => settings.ToggleCharge = on);
        BindAccess("HoldToPushToggle", () => settings.HoldToPush, on => settings.HoldToPush = on);
        BindAccess("SoundCuesToggle", () => settings.SoundCues, on => settings.SoundCues = on);
        BindAccess("LargeTextToggle", () => settings.LargeText, on => settings.LargeText = on);
        MenuInput.Bind(View.Button("AccessButton"), () => { Click(); ShowAccess(!showingAccess); });
        // The wait is dropped before the reset, so the next key pressed is not taken as a binding
        // over the fresh defaults.
        MenuInput.Bind(View.Button("ResetButton"), () => { Click(); bindings.Listening = null; bindings.ResetToDefaults(); UpdateUI(); });
        foreach (var action in ControlBindings.Actions)
        {
            // The view must hold three elements per action, named after it with the endings Name,
            // Key and Pad; KeyRowParts lists the same endings.
            View.Text(action.Name + "Name").Text = action.Label;
            MenuInput.Bind(View.Button(action.Name + "Key"), () => Listen(BindingDevice.Key, action.Name));
            var pad = View.Button(action.Name + "Pad");
            // An action without a default pad button cannot be rebound on the pad, so its button
            // gets no handler.
            if (action.DefaultPad is null) pad.Interactable = false;
            else MenuInput.Bind(pad, () => Listen(BindingDevice.Pad, action.Name));
        }
    }

    public override void Init(object[] initParams)
    {
        // A wait left over from an earlier visit would otherwise capture the first key pressed
        // here.
        bindings.Listening = null;
        // The toggles are refreshed here because UpdateUI rewrites only labels and would leave
        // them showing old values.
        fullScreen.UpdateToggle(settings.FullScreen);
        vsync.UpdateToggle(settings.VSync);
        foreach (var (toggle, get) in access) toggle.UpdateToggle(get());
        ShowAccess(false);
        UpdateUI();
    }

    /// <summary>Shows the accessibility choices in place of the bindings, or the bindings again.</summary>
    public void ShowAccess(bool show)
    {
        showingAccess = show;
        // The waiting button is about to be hidden, so its wait ends too. Its "PRESS..." label is
        // put right by Update, which sees that Listening has changed.
        if (show) bindings.Listening = null;
        View.Object("AccessPanel").SetActive(show);
        View.Object("KeyHeading").SetActive(!show);
        View.Object("PadHeading").SetActive(!show);
        foreach (var action in ControlBindings.Actions)
            foreach (string part in KeyRowParts) View.Object(action.Name + part).SetActive(!show);
        View.Label("AccessButton").Text = show ? "KEYS" : "ACCESSIBILITY";
    }

    private static readonly string[] KeyRowParts = ["Name", "Key", "Pad"];

    /// <summary>
    /// Takes a getter rather than a value, because the setting is read once now and again at each
    /// Init.
    /// </summary>
    private void BindAccess(string name, Func<bool> get, Action<bool> set)
    {
        var toggle = ToggleButton.On(View.Get<UiToggle>(name));
        toggle.Init(get(), set);
        access.Add((toggle, get));
    }

    /// <summary>
    /// The bindings version and the wait as last drawn: UpdateUI stores them and Update compares
    /// them with the live ones.
    /// </summary>
    private int shownVersion = -1;
    private (BindingDevice, string)? shownListening;

    /// <summary>Follows the bindings while the page is open: a captured input lands there from the host.</summary>
    public override void UpdateUI()
    {
        // Recorded on every redraw; otherwise Update would find a difference each frame and redraw
        // without end.
        shownVersion = bindings.Version;
        shownListening = bindings.Listening;
        int cap = settings.FrameCap;
        // A cap of 0 stands for the display's own rate; 60 reads "DRAW RATE: 60 FPS".
        View.Label("FrameCapButton").Text = cap == 0 ? "DRAW RATE: DISPLAY" : $"DRAW RATE: {cap} FPS";
        View.Text("MasterValue").Text = Percent(settings.MasterVolume);
        View.Text("MusicValue").Text = Percent(settings.MusicVolume);
        View.Text("EffectsValue").Text = Percent(settings.EffectsVolume);
        foreach (var action in ControlBindings.Actions)
        {
            View.Label(action.Name + "Key").Text = Shown(BindingDevice.Key, action.Name);
            View.Label(action.Name + "Pad").Text = Shown(BindingDevice.Pad, action.Name);
        }
    }

    protected override void Update()
    {
        // The flush comes before UpdateUI, which copies the version into shownVersion and so
        // removes the sign that something changed.
        if (shownVersion != bindings.Version) World.Storage.Flush();
        if (shownVersion != bindings.Version || shownListening != bindings.Listening) UpdateUI();
    }

    public override bool OnBackKey()
    {
        // Esc while waiting for a key cancels the wait, not the page.
        if (bindings.Listening is not null) { bindings.Listening = null; UpdateUI(); return true; }
        AudioManager.I.PlaySound(MenuSoundIndex.CHOOSE);
        World.Storage.Flush();
        Pop();
        return true;
    }

    /// <summary>
    /// The wait is tested first, so a waiting button shows the prompt instead of its current
    /// binding. With no wait, Listening is null and equals no pair. An action with no binding on
    /// that device reads "STICK".
    /// </summary>
    private string Shown(BindingDevice device, string action) =>
        bindings.Listening == (device, action) ? "PRESS..." : bindings.Get(device, action) is { } name ? BindingsHelp.ShortName(name) : "STICK";

    private void Listen(BindingDevice device, string action)
    {
        Click();
        // Holds a single pair, so choosing another button moves the wait there and the earlier one
        // gets its binding name back.
        bindings.Listening = (device, action);
        UpdateUI();
    }

    private void BindVolume(string name, Func<float> get, Action<float> set)
    {
        // Rounding to tenths keeps float error from building up over many presses and pulls odd
        // values onto the grid: from 0.27, Down gives 0.17 and then 0.2, Up gives 0.37 and then
        // 0.4. UpdateUI reads the setting back, so the label shows what was stored.
        MenuInput.Bind(View.Button(name + "Down"), () => { Click(); set(MathF.Round((get() - VolumeStep) * 10f) / 10f); UpdateUI(); });
        MenuInput.Bind(View.Button(name + "Up"), () => { Click(); set(MathF.Round((get() + VolumeStep) * 10f) / 10f); UpdateUI(); });
    }

    /// <summary>
    /// Rounds before the cast, which only cuts: a product of 69.99999 would otherwise show as 69%
    /// instead of 70%.
    /// </summary>
    private static string Percent(float v) => $"{(int)MathF.Round(v * 100f)}%";

    private static void Click() => AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
}
