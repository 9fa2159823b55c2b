using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Basalt.UI;
using Skyclash.App.Boot;
using Skyclash.App.Crash;
using Skyclash.App.Scenes;
using Skyclash.App;
using Skyclash.App.Desktop;
using Skyclash.App.Settings;
using Skyclash.App.Menus;
using Skyclash.Battle.Hud;
using Skyclash.Showcase;
using Skyclash.Fight.Effects;
using Skyclash.Skills;
using Skyclash.Desktop.Audio;
using Skyclash.Desktop.DrawTest;
using Skyclash.Desktop.Input;
using Skyclash.Desktop.Logging;
using Skyclash.Desktop.Platform;
using Skyclash.Desktop.Rendering;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Storage;

namespace Skyclash.Desktop;

/// <summary>
/// The desktop window around one world. Each drawn frame: input is read, the world runs the whole fixed steps
/// that the real time since the last frame makes (<see cref="FixedStepper"/>; none or several on a display faster or
/// slower than the step rate), its draw list is rasterised between the last two steps into a canvas of the
/// reference size, and the canvas is shown letterboxed. Under --frames each frame is exactly one step, whatever the
/// real time, and the host exits after the last step (saving its frame with --screenshot).
/// </summary>
internal sealed class SkyclashGame : Game
{
    public static readonly System.Numerics.Vector2 CanvasSize = new(1280, 720);

    private readonly HostOptions options;
    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopInput input = new();
    private readonly DrawContext drawContext = new(new DrawList());
    private readonly FrameTimes frameTimes = new();
    private readonly FrameStatsOverlay stats;
    private readonly StartupMilestones startup = new();
    private World world = null!;
    private FixedStepper stepper = null!;
    private LogSinks? logSinks;
    private FontLibrary fonts = null!;
    private SpriteLibrary sprites = null!;
    private FrameRenderer renderer = null!;
    private Presenter presenter = null!;
    private RenderTarget2D? canvas;
    private GamepadHaptics haptics = null!;
    private JsonLinesAnalyticsSink? analytics;
    private HttpClientGet http = null!;
    private IDisposable? audio;
    private readonly ScriptedRun? scriptedRun;
    private MethodWarmup? warmup;
    private long collectAtStep;
    private DesktopSettings? desktopSettings;
    private ReplaySummary? replaySummary;
    private ReplayPace? replayPace;

    // SDL's offscreen driver keeps an 800×480 drawable whatever size the back buffer claims, so only a real display
    // is drawn into directly.
    private readonly bool onRealDisplay =
        (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        && !string.Equals(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"), "offscreen", StringComparison.OrdinalIgnoreCase);
    private KeyboardState previousKeys;
    private bool resizing;
    private readonly string? dataFolderNote;
    private readonly DataFolders folders;
    private readonly List<PosixSignalRegistration> closeSignals = new();
    private volatile bool closeRequested;
    private bool progressUnsaved;

    /// <param name="folders">Where the preferences, the saves and the logs are kept, readied and locked.</param>
    /// <param name="dataFolderNote">What readying the data folders did, for the log (null: nothing to say).</param>
    public SkyclashGame(HostOptions options, DataFolders folders, string? dataFolderNote = null)
    {
        this.options = options;
        this.folders = folders;
        this.dataFolderNote = dataFolderNote;
        ListenForCloseSignals();
        stats = new FrameStatsOverlay(frameTimes);
        if (options.Frames is int frames) scriptedRun = new ScriptedRun(frames, options.ScreenshotPath);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = (int)CanvasSize.X,
            PreferredBackBufferHeight = (int)CanvasSize.Y,
            // Everything draws in order without depth tests: a depth buffer would only cost memory and clears.
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = options.Frames is null,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Skyclash";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += input.Text.OnTextInput;
    }

    /// <summary>The exit code of a run that ended with progress the data folder would not take.</summary>
    public const int ProgressUnsavedExitCode = 4;

    /// <summary>0 after a clean run; 1 when the screenshot could not be written; 4 when progress could not be saved.</summary>
    public int ExitCode => progressUnsaved ? ProgressUnsavedExitCode : scriptedRun?.ExitCode ?? 0;

    // A log-out or shutdown (SIGTERM), a closed terminal (SIGHUP) and Ctrl+C (SIGINT) close the game as its window's
    // close button does, so the exit below runs and writes what is unsaved. The handlers run on another thread: they
    // only ask, and the next update closes.
    private void ListenForCloseSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                closeSignals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    closeRequested = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // This system does not deliver that signal to programs.
            }
        }
    }

    protected override void Initialize()
    {
        logSinks = new LogSinks(folders.State);
        var worldOptions = new WorldOptions
        {
            Folders = folders,
            Seed = options.Launch.Seed,
            // A watched replay keeps the profile it plays on in memory: nothing the player owns is touched.
            PreferencesInMemory = options.Replay is not null,
            LogSinks = logSinks.Sinks,
            OnCreated = InstallDevices,
        };
        world = options.StartScene switch
        {
            StartScene.DrawTest => DrawTestScene.Create(worldOptions),
            StartScene.Gallery => GalleryScene.CreateWorld(worldOptions),
            StartScene.Effects => EffectShowcase.Create(worldOptions),
            StartScene.Impacts => ImpactShowcase.Create(worldOptions),
            StartScene.Skills => SkillShowcase.Create(worldOptions),
            StartScene.Hud => HudPreview.CreateWorld(worldOptions, showClash: true),
            StartScene.Clash => ClashOpening.CreateWorld(worldOptions, options.Battle!),
            StartScene.Replay => CreateReplayWorld(worldOptions, options.Replay!),
            _ => GameBootstrap.CreateWorld(worldOptions, options.Battle),
        };
        if (options.StartScene == StartScene.Title && options.Autopilot) Skyclash.Battle.Scene.BattleScene.Register(world, playerAutopilot: true);
        if (options.Menu is not null || options.Dialog is not null)
        {
            if (!ScreenPreview.Open(world, options.Menu, options.Dialog, options.Launch.Player ?? 1, out var error)) world.Log.Error("Preview: " + error);
        }
        if (options.InputScript is not null) input.Script = new InputScriptPlayer(options.InputScript);
        stepper = new FixedStepper(world);
        ApplyDesktopSettings(world);
        warmup = MethodWarmup.Start(world.Resources.Root, typeof(World).Assembly, typeof(Skyclash.Data.Config.VelDataTable<>).Assembly,
            typeof(Skyclash.Fight.BaseCharacter).Assembly, typeof(GameBootstrap).Assembly, typeof(SkyclashGame).Assembly);
        base.Initialize();
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        world?.SetApplicationFocus(true);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        world?.SetApplicationFocus(false);
    }

    protected override void LoadContent()
    {
        sprites = new SpriteLibrary(GraphicsDevice, world.Resources.Root, world.Log);
        renderer = new FrameRenderer(GraphicsDevice, fonts, sprites, CanvasSize);
        presenter = new Presenter(GraphicsDevice);
    }

    private World CreateReplayWorld(WorldOptions worldOptions, Battle.Replays.Replay replay)
    {
        var w = GameBootstrap.CreateReplayWorld(worldOptions, replay, out var watch, out string? error);
        if (watch is null) w.Log.Error($"Replay '{options.ReplayPath}' cannot be played: {error}");
        else
        {
            replaySummary = new ReplaySummary(watch, options.ReplayPath!);
            replayPace = new ReplayPace(w.Log);
        }
        return w;
    }

    // Runs inside the world's construction, before its first scene is built, so that scene already plays sound,
    // measures text and reaches platform services through the real devices.
    private void InstallDevices(World w)
    {
        if (logSinks!.OpenError is not null) w.Log.Warning(logSinks.OpenError);
        if (dataFolderNote is not null) w.Log.Info(dataFolderNote);
        var pp = GraphicsDevice.PresentationParameters;
        w.Log.Info($"Skyclash desktop host starting; preferences in '{folders.Preferences}', saves in '{folders.Saves}', logs in '{folders.State}', content in '{w.Resources.Root}'.");
        w.Log.Info($"Graphics: {GraphicsDevice.Adapter.Description}; back buffer {pp.BackBufferWidth}x{pp.BackBufferHeight}; display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");

        fonts = new FontLibrary(w.Resources.Root, w.Log);
        if (fonts.Available) w.TextMeasurer = new FontTextMeasurer(fonts);

        var backend = MonoGameAudioBackend.Create(w.Log);
        w.Audio.Backend = backend;
        audio = backend as IDisposable;

        input.Clicks.Install(w.Log);
        haptics = new GamepadHaptics(input.Gamepad);
        http = new HttpClientGet();
        var services = PlatformServices.Of(w);
        services.UrlOpener = new XdgUrlOpener(w.Log);
        services.Clipboard = new SdlClipboard(w.Log);
        services.Http = http;
        services.Haptics = haptics;
        services.Network = new DesktopNetworkStatus();
        var sink = new JsonLinesAnalyticsSink(folders.State, w.Log);
        services.Analytics = analytics = sink;
        // A card whose only way on is out of the game closes the window as the player would.
        services.Exit.ExitRequested += Exit;
        w.Scenes.SceneLoaded += index => OnSceneLoaded(w, index);

        input.Bindings = new ControlBindings(w.Storage.Preferences, w.Log, KeyBindings.IsKnown);
        w.Services.Set(input.Bindings);
        desktopSettings = new DesktopSettings(w.Storage.Preferences);
        w.Services.Set(desktopSettings);
        SettingMenu.OpenDesktopSettings = () => CanvasManager.Push(DesktopSettingsMenu.ScreenName, []);
        ApplyVolumes(w, desktopSettings);
        AccessOptions.Follow(w, desktopSettings);
        desktopSettings.Changed += () => ApplyDesktopSettings(w);
    }

    // Runs in the frame that built the scene, behind its loading cover.
    private void OnSceneLoaded(World w, int index)
    {
        analytics?.Flush();
        drawContext.List.ReleaseCapacity();
        renderer?.SceneChanged();
        // The battle's first step builds its map and fighters, still behind the cover: collect once it has run.
        if (index == SceneIndex.Battle) collectAtStep = w.Clock.FrameCount + 2;
    }

    // Scripted runs keep their own window and pacing, so screenshots and timings stay comparable.
    private void ApplyDesktopSettings(World w)
    {
        var s = desktopSettings!;
        ApplyVolumes(w, s);
        if (scriptedRun is not null) return;
        bool changed = graphics.IsFullScreen != s.FullScreen || graphics.SynchronizeWithVerticalRetrace != s.VSync;
        graphics.IsFullScreen = s.FullScreen;
        graphics.SynchronizeWithVerticalRetrace = s.VSync;
        // A cap paces the drawing only; the fixed stepper still runs the game's steps from real time.
        IsFixedTimeStep = s.FrameCap > 0;
        if (s.FrameCap > 0) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / s.FrameCap);
        if (changed) graphics.ApplyChanges();
    }

    private static void ApplyVolumes(World w, DesktopSettings s)
    {
        w.Audio.MasterVolume = s.MasterVolume;
        w.Audio.MusicVolume = s.MusicVolume;
        w.Audio.SfxVolume = s.EffectsVolume;
    }

    protected override void Update(GameTime gameTime)
    {
        frameTimes.BeginFrame();
        if (closeRequested)
        {
            closeRequested = false;
            world.Log.Info("Asked to close by the system; closing as the window does.");
            Exit();
        }
        HandleHostKeys();
        input.Update(world, CurrentLetterbox(), IsActive);
        if (input.Window.FullScreenToggled && desktopSettings is not null) desktopSettings.FullScreen = !desktopSettings.FullScreen;
        haptics.Update(gameTime.TotalGameTime.TotalSeconds);
        if (options.FixedStep) stepper.StepOnce();
        else if (replayPace is not null) replayPace.Drive(stepper, gameTime.ElapsedGameTime.TotalSeconds);
        else stepper.Advance(gameTime.ElapsedGameTime.TotalSeconds);
        stats.CountSteps(stepper.LastSteps);
        if (options.CrashAtStep is int crashAt && world.Clock.FrameCount >= crashAt)
        {
            options.CrashAtStep = null;
            world.CreateObject(nameof(PlantedFault)).AddComponent<PlantedFault>();
        }
        if (collectAtStep > 0 && world.Clock.FrameCount >= collectAtStep)
        {
            collectAtStep = 0;
            LoadGarbage.Release(world.Log);
        }
        analytics?.FlushIfDue();
        if (replaySummary?.Check(world) == true && options.Frames is not null) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        drawContext.List.Clear();
        drawContext.CanvasSize = CanvasSize;
        drawContext.Interpolation = stepper.Interpolation;
        world.Draw(drawContext);
        frameTimes.EndGameCpu();
        stats.Draw(drawContext);

        // A window of exactly the canvas size is drawn into directly: copying the canvas over would shade one more
        // whole screen of pixels, which software rendering pays for in full.
        var pp = GraphicsDevice.PresentationParameters;
        bool direct = onRealDisplay && pp.BackBufferWidth == (int)CanvasSize.X && pp.BackBufferHeight == (int)CanvasSize.Y;
        // Made only when first needed, so a window drawn into directly never holds a second screen of pixels.
        if (!direct) canvas ??= new RenderTarget2D(GraphicsDevice, (int)CanvasSize.X, (int)CanvasSize.Y, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        GraphicsDevice.SetRenderTarget(direct ? null : canvas);
        GraphicsDevice.Clear(world.MainCamera is { } cam ? ColorConversion.Opaque(cam.Background) : Color.Black);
        renderer.Render(drawContext.List);
        if (!direct) presenter.Present(canvas!, CurrentLetterbox());
        base.Draw(gameTime);

        if (scriptedRun is not null && scriptedRun.FrameDrawn(GraphicsDevice, direct ? null : canvas, world.Clock.FrameCount, world.Log, input.Script?.ExitReached == true)) Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        startup.FramePresented(world);
    }

    // Closing the window, or the end of a scripted run: whatever the preference store still holds goes to disk.
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        base.OnExiting(sender, args);
        if (args.Cancel) return;
        if (world is not null) replaySummary?.PrintUnlessPrinted(world);
        if (world is not null)
        {
            // The last chance for whatever is unsaved, the writes that failed during the run included.
            world.Storage.Flush();
            world.Storage.WriteFailures.RetryAll();
            progressUnsaved = world.Storage.WriteFailures.Any;
            if (progressUnsaved) world.Log.Error($"Unsaved progress is lost: the data folder {world.Storage.WriteFailures.AnyFolder} could not be written ({world.Storage.WriteFailures.AnyMessage}).");
        }
        analytics?.Flush();
        world?.Log.Info(frameTimes.Summary());
        if (frameTimes.Hitches > 0) world?.Log.Info(frameTimes.HitchCauses());
        if (warmup is not null) world?.Log.Info(warmup.Status);
        world?.Log.Info($"Memory: {Environment.WorkingSet / (1024 * 1024)} MB resident, {GC.GetTotalMemory(false) / (1024 * 1024)} MB managed heap"
            + $" ({GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024)} MB committed by the collector).");
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var signal in closeSignals) signal.Dispose();
            haptics?.Cancel();
            audio?.Dispose();
            http?.Dispose();
            renderer?.Dispose();
            presenter?.Dispose();
            canvas?.Dispose();
            sprites?.Dispose();
            fonts?.Dispose();
            analytics?.Dispose();
            world?.Log.Info("Skyclash desktop host stopped.");
            logSinks?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>Writes an exception that ended the run to a crash report and the log (console and file).</summary>
    public void ReportCrash(Exception e)
    {
        var recent = world?.Services.Find<RecentLogLines>()?.Lines() ?? [];
        string? report = CrashReport.Write(folders.State, e, recent, DateTime.Now, out string? problem);
        string message = $"Skyclash stopped on an error ({(report is not null ? "reported in " + report : "no crash report: " + problem)}): {e}";
        if (world is null) Console.Error.WriteLine(message);
        else world.Log.Error(message);
    }

    private Letterbox CurrentLetterbox()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight, CanvasSize);
    }

    private void HandleHostKeys()
    {
        var keys = IsActive ? Keyboard.GetState() : default;
        if (keys.IsKeyDown(Keys.F3) && !previousKeys.IsKeyDown(Keys.F3)) stats.Visible = !stats.Visible;
        replayPace?.Keys(keys, previousKeys);
        previousKeys = keys;
    }

    // The window follows the user's resizing; the canvas stays at the reference size and is letterboxed into it.
    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == graphics.PreferredBackBufferWidth && bounds.Height == graphics.PreferredBackBufferHeight) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        resizing = false;
    }
}
