using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Skyclash.App;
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
/// The desktop window around one world. Each frame: input is read, the world ticks, its draw list is rasterised
/// into a canvas of the reference size, and the canvas is shown letterboxed. Under --frames the world advances
/// by exactly 1/60 s per frame and the host exits after the last frame (saving it with --screenshot).
/// </summary>
internal sealed class SkyclashGame : Game
{
    public const float FixedStep = 1f / 60f;
    public static readonly System.Numerics.Vector2 CanvasSize = new(1280, 720);

    private readonly HostOptions options;
    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopInput input = new();
    private readonly DrawContext drawContext = new(new DrawList());
    private readonly FrameStatsOverlay stats = new();
    private World world = null!;
    private LogSinks? logSinks;
    private FontLibrary fonts = null!;
    private SpriteLibrary sprites = null!;
    private FrameRenderer renderer = null!;
    private Presenter presenter = null!;
    private RenderTarget2D canvas = null!;
    private GamepadHaptics haptics = null!;
    private HttpClientGet http = null!;
    private IDisposable? audio;
    private KeyboardState previousKeys;
    private int framesDrawn;
    private long allocatedAtHalf;
    private bool resizing;

    public SkyclashGame(HostOptions options)
    {
        this.options = options;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = (int)CanvasSize.X,
            PreferredBackBufferHeight = (int)CanvasSize.Y,
            SynchronizeWithVerticalRetrace = options.Frames is null,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Skyclash";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += input.Text.OnTextInput;
    }

    /// <summary>0 after a clean run; 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        string dataDirectory = options.DataDirectory ?? DataDirectory.Default();
        logSinks = new LogSinks(dataDirectory);
        var worldOptions = new WorldOptions { DataDirectory = dataDirectory, Seed = options.Seed, LogSinks = logSinks.Sinks };
        world = options.DrawTest ? DrawTestScene.Create(worldOptions) : GameBootstrap.CreateWorld(worldOptions);
        if (logSinks.OpenError is not null) world.Log.Warning(logSinks.OpenError);
        world.Log.Info($"Skyclash desktop host starting; data in '{dataDirectory}', content in '{world.Resources.Root}'.");

        var backend = MonoGameAudioBackend.Create(world.Log);
        world.Audio.Backend = backend;
        audio = backend as IDisposable;

        haptics = new GamepadHaptics(input.Gamepad);
        http = new HttpClientGet();
        world.Services.Set(new PlatformServices
        {
            UrlOpener = new XdgUrlOpener(world.Log),
            Http = http,
            Haptics = haptics,
            Network = new DesktopNetworkStatus(),
            Analytics = new JsonLinesAnalyticsSink(dataDirectory, world.Log),
        });
        base.Initialize();
    }

    protected override void LoadContent()
    {
        fonts = new FontLibrary(world.Resources.Root, world.Log);
        sprites = new SpriteLibrary(GraphicsDevice, world.Resources.Root, world.Log);
        renderer = new FrameRenderer(GraphicsDevice, fonts, sprites, CanvasSize);
        presenter = new Presenter(GraphicsDevice);
        canvas = new RenderTarget2D(GraphicsDevice, (int)CanvasSize.X, (int)CanvasSize.Y, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        if (fonts.Available) world.TextMeasurer = new FontTextMeasurer(fonts);
        var pp = GraphicsDevice.PresentationParameters;
        world.Log.Info($"Graphics: {GraphicsDevice.Adapter.Description}; back buffer {pp.BackBufferWidth}x{pp.BackBufferHeight}; display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
    }

    protected override void Update(GameTime gameTime)
    {
        float dt = options.FixedStep ? FixedStep : (float)gameTime.ElapsedGameTime.TotalSeconds;
        HandleHostKeys();
        input.Update(world, CurrentLetterbox(), IsActive);
        haptics.Update(gameTime.TotalGameTime.TotalSeconds);
        world.Tick(dt);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        drawContext.List.Clear();
        drawContext.CanvasSize = CanvasSize;
        world.Draw(drawContext);
        stats.Draw(drawContext);

        GraphicsDevice.SetRenderTarget(canvas);
        GraphicsDevice.Clear(world.MainCamera is { } cam ? ColorConversion.Opaque(cam.Background) : Color.Black);
        renderer.Render(drawContext.List);
        presenter.Present(canvas, CurrentLetterbox());
        base.Draw(gameTime);

        framesDrawn++;
        if (options.Frames is int frames && framesDrawn == frames / 2) allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
        if (options.Frames is int last && framesDrawn >= last)
        {
            // Steady frames should allocate nothing; this line makes a regression visible in every automated run.
            world.Log.Info($"Frames {last / 2 + 1}-{last} allocated {GC.GetAllocatedBytesForCurrentThread() - allocatedAtHalf} bytes on the game thread.");
            if (options.ScreenshotPath is not null) SaveScreenshot(options.ScreenshotPath);
            Exit();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            haptics?.Cancel();
            audio?.Dispose();
            http?.Dispose();
            renderer?.Dispose();
            presenter?.Dispose();
            canvas?.Dispose();
            sprites?.Dispose();
            fonts?.Dispose();
            world?.Log.Info("Skyclash desktop host stopped.");
            logSinks?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>Writes an exception that ended the run to the log (console and file).</summary>
    public void ReportCrash(Exception e)
    {
        if (world is null) Console.Error.WriteLine("Skyclash stopped on an error: " + e);
        else world.Log.Error("Skyclash stopped on an error: " + e);
    }

    private Letterbox CurrentLetterbox()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight, CanvasSize);
    }

    private void HandleHostKeys()
    {
        var keys = IsActive ? Keyboard.GetState() : default;
        if (keys.IsKeyDown(Keys.F11) && !previousKeys.IsKeyDown(Keys.F11)) graphics.ToggleFullScreen();
        if (keys.IsKeyDown(Keys.F3) && !previousKeys.IsKeyDown(Keys.F3)) stats.Visible = !stats.Visible;
        previousKeys = keys;
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            canvas.SaveAsPng(file, canvas.Width, canvas.Height);
            world.Log.Info($"Screenshot of frame {framesDrawn} saved to '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            world.Log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            ExitCode = 1;
        }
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
