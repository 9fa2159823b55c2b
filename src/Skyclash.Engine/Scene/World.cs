using System.Numerics;
using Skyclash.Engine.Audio;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Input;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Randomness;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scenes;
using Skyclash.Engine.Storage;
using Skyclash.Engine.Time;
using Skyclash.Engine.Tweens;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Scene;

/// <summary>
/// One running game: its objects, clock, services and frame loop. Nothing here is global, so tests can run many
/// worlds side by side; code that needs "the" world (the game's singletons) asks <see cref="Current"/>, which is the
/// world last created or ticked on this thread.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<(SceneObject Target, double At)> delayedDestroys = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Presentation = options.Presentation;
        foreach (var sink in options.LogSinks ?? Array.Empty<Action<LogLevel, string>>()) Log.AddSink(sink);
        Scenes = new SceneManager(this);
        Random = new RandomService(options.Seed ?? Environment.TickCount);
        Storage = new StorageService(options.Folders ?? (options.DataDirectory is { } one ? DataFolders.InOne(one) : DataFolders.Default()), Log, options.PreferencesInMemory);
        Resources = new ContentLoader(options.ContentRoot ?? ContentLoader.FindContentRoot(), Templates, Log);
        Physics = new PhysicsWorld(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Pools = new PoolManager(this);
        Input = new TouchControls(Log);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        Services.Set(new PlatformServices());
        MakeCurrent();
        options.OnCreated?.Invoke(this);
    }

    /// <summary>A new world whose one scene (index 0) is <paramref name="build"/>, already loaded: tools, showcases, tests.</summary>
    public static World WithScene(WorldOptions options, string sceneName, Action<World> build)
    {
        var world = new World(options);
        world.Scenes.Register(0, sceneName, build);
        world.Scenes.LoadScene(0);
        return world;
    }

    public static World Current => current ?? throw new InvalidOperationException("No world has been created on this thread.");
    public static World? CurrentOrNull => current;

    public WorldOptions Options { get; }
    public FrameClock Clock { get; } = new();
    public GameLog Log { get; } = new();
    public ObjectRegistry Objects { get; } = new();
    public ComponentRegistry Components { get; } = new();
    public RendererRegistry Renderers { get; } = new();
    public List<Camera2D> Cameras { get; } = new();
    public TemplateLibrary Templates { get; } = new();
    public ServiceRegistry Services { get; } = new();

    /// <summary>Raised when the application's window gains (true) or loses (false) the focus, as the host reports it.</summary>
    public event Action<bool>? ApplicationFocusChanged;

    /// <summary>The host reports that the application gained or lost the focus.</summary>
    public void SetApplicationFocus(bool focused) => ApplicationFocusChanged?.Invoke(focused);
    public SceneManager Scenes { get; }
    public RandomService Random { get; }
    public StorageService Storage { get; }
    public ContentLoader Resources { get; }
    public PhysicsWorld Physics { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public PoolManager Pools { get; }
    public TouchControls Input { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }

    /// <summary>Measures text for layout; the host sets its font's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    public Camera2D? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    /// <summary>
    /// Someone may see this world: what only draws (particles, after-images, the HUD's see-through, focus rings, the
    /// camera's follow and shake, hit flashes) does its per-step work. Off, those components skip it; the rules never
    /// read what they would have made, so a fight plays the same either way.
    /// </summary>
    public bool Presentation { get; set; }

    /// <summary>
    /// Whether each step first notes where renderers and cameras stand, so a drawing between two steps can blend
    /// from there. Off until a <see cref="FixedStepper"/> drives the world: a world that is only ticked, or drawn
    /// right after its step, never blends, and noting costs every moving object its world matrix at every step.
    /// </summary>
    public bool RemembersPositions { get; set; }

    public void MakeCurrent() => current = this;

    public SceneObject CreateObject(string name = "Object")
    {
        var o = new SceneObject(this, name);
        Objects.Add(o);
        return o;
    }

    /// <summary>Builds an instance of a template at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var o = CreateObject(template.Name);
        template.BuildInto(o);
        if (parent is not null) o.Transform.SetParent(parent, keepWorld: false);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        return o;
    }

    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var o = CreateObject(template.Name);
        template.BuildInto(o);
        if (parent is not null) o.Transform.SetParent(parent, keepWorld: false);
        return o;
    }

    public SceneObject Instantiate(string templatePath, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(Templates.Get(templatePath), position, rotation, parent);

    /// <summary>Destroys the object at the end of this frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed || target.DestroyQueued) return;
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Clock.Time + delay));
            return;
        }
        target.DestroyQueued = true;
        destroyQueue.Add(target);
    }

    public void Destroy(Component component) => component.SceneObject.DestroyComponent(component);

    public SceneObject? FindWithTag(string tag) => Objects.FindWithTag(tag);
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Objects.FindObjectOfType<T>(includeInactive);

    /// <summary>
    /// One step: renderers and cameras note where they stand when the world <see cref="RemembersPositions"/>, the clock advances, input
    /// latches, then components update in order, then wait routines resume, tweens step, pools take back what is due,
    /// audio fades, scene loads progress and destroyed objects go. Hosts tick by <see cref="FrameClock.FixedStep"/>
    /// (through <see cref="FixedStepper"/> in a window).
    /// </summary>
    public void Tick(float unscaledDeltaTime)
    {
        MakeCurrent();
        try
        {
            if (RemembersPositions) RememberPositions();
            Clock.Advance(unscaledDeltaTime);
            Input.BeginFrame(Clock.UnscaledDeltaTime);
            Ui.Update();
            Components.Update();
            Routines.Update();
            Tweens.Update();
            Pools.Update();
            Audio.Update();
            Scenes.Update();
            FlushDestroys();
        }
        catch (Exception e) when (IsHandled(e))
        {
            UnhandledError!(e);
        }
    }

    /// <summary>Describes the frame into <paramref name="ctx"/>'s list, seen through the main camera.</summary>
    public void Draw(DrawContext ctx)
    {
        MakeCurrent();
        try
        {
            ctx.Painter.TextMeasurer = TextMeasurer;
            ctx.View = MainCamera?.ViewMatrix(ctx.CanvasSize, ctx.Interpolation) ?? Matrix3x2.Identity;
            Renderers.Draw(ctx);
        }
        catch (Exception e) when (IsHandled(e))
        {
            UnhandledError!(e);
        }
    }

    /// <summary>
    /// Where an exception that a component, a renderer or anything else of a step or a draw let out goes: the rest of
    /// that step or draw is skipped and the world goes on. Null lets it out of <see cref="Tick"/> and <see cref="Draw"/>.
    /// </summary>
    public Action<Exception>? UnhandledError { get; set; }

    // A cut file step stands for a kill: nothing may run after it, a crash report included.
    private bool IsHandled(Exception e) => UnhandledError is not null && e is not FileStepCutException;

    private void RememberPositions()
    {
        Renderers.RememberPositions();
        for (int i = 0; i < Cameras.Count; i++) Cameras[i].RememberPosition();
    }

    private void FlushDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = delayedDestroys[i];
            if (target.IsDestroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (Clock.Reached(at))
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        for (int i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
    }
}
