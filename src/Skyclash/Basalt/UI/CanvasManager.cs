using System.Diagnostics;
using Skyclash.App.Menus;
using Skyclash.App.Notices;
using Skyclash.Battle.Flow;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Basalt.UI;

/// <summary>
/// Shows the full menus. Each menu is built once from its template under <see cref="DefaultDataPath"/>; hidden
/// instances wait in a per-name pool, shown ones are stacked on four layers, each its own canvas so later layers draw
/// over earlier ones. Every operation completes within the call; the fade of a shown menu is for the eye only.
/// It is also the battle's menu host.
/// </summary>
public sealed class CanvasManager : SingletonMono<CanvasManager>, IMenuHost
{
    /// <summary>Canvas order of the background layer; the other layers follow, dialogs and the video card sit above.</summary>
    public const int LayerSortingBase = 20;

    public const string EmptyMenu = "EmptyMenu";

    private static readonly string[] LayerNames = Enum.GetNames<eUILayer>();

    public Canvas? UICanvas;
    public SceneObject UIRectTrans = null!;
    public string DefaultDataPath = "UI/Menus/";
    public readonly Dictionary<string, Stack<BaseUIMenu>> UICached = new(StringComparer.Ordinal);
    public readonly List<Stack<BaseUIMenu>> OpenedUIStack = new();

    private readonly SceneObject[] layerNodes = new SceneObject[LayerNames.Length];
    private UiTheme? theme;
    private UiButton? pauseButton;
    private double inputLockedUntil;

    /// <summary>The in-fight pause button that Esc and Start press while it is shown (null outside a fight).</summary>
    public UiButton? PauseButton => pauseButton is { IsDestroyed: false } ? pauseButton : null;

    /// <summary>Milliseconds the first load of each template took, by name (the figures quoted for start-up).</summary>
    public Dictionary<string, double> FirstLoadMilliseconds { get; } = new(StringComparer.Ordinal);

    /// <summary>Player input is ignored while a screen walks in, a cover is up or a scene loads, so one press acts once.</summary>
    public bool IsInputLocked => World.Clock.UnscaledTime < inputLockedUntil || World.Scenes.IsLoading || World.Services.Find<IScreenCovers>() is { IsCovering: true };

    /// <summary>The one look, loaded on first use; a broken theme file is logged and the built-in defaults serve.</summary>
    public UiTheme Theme => theme ??= LoadTheme();

    protected override void Awake()
    {
        base.Awake();
        UICanvas = SceneObject.GetComponent<Canvas>();
        UIRectTrans = SceneObject.CreateChild("UI");
        UIRectTrans.AddComponent<UiRect>().Stretch();
        for (int i = 0; i < LayerNames.Length; i++)
        {
            var layer = UIRectTrans.CreateChild(LayerNames[i]);
            var canvas = layer.AddComponent<Canvas>();
            canvas.SortingOrder = LayerSortingBase + i;
            canvas.ScalesText = true;
            layer.AddComponent<UiRect>().Stretch();
            layerNodes[i] = layer;
            OpenedUIStack.Add(new Stack<BaseUIMenu>());
        }
        MenuControls.Register(World.Input);
        SceneObject.AddComponent<MenuNavigator>();
    }

    /// <summary>The keyboard and gamepad focus of the screens.</summary>
    public MenuNavigator Navigator => SceneObject.GetComponent<MenuNavigator>()!;

    // ---- class-wide operations ----

    public static BaseUIMenu? Init(string dataPath, string defaultMenuIdentifier, string[] preloadMenus)
    {
        var m = I;
        m.DefaultDataPath = dataPath;
        foreach (var name in preloadMenus) Preload(name, []);
        return defaultMenuIdentifier.Length == 0 ? null : Push(defaultMenuIdentifier, []);
    }

    /// <summary>Makes a ready instance of <paramref name="identifier"/> unless one waits already; the created menu or null.</summary>
    public static BaseUIMenu? Preload(string identifier, object[] initParams)
    {
        var m = I;
        if (m.UICached.TryGetValue(identifier, out var pool) && pool.Count > 0) return null;
        if (pool is null) m.UICached[identifier] = pool = new Stack<BaseUIMenu>();
        var menu = m.CreateInstance(identifier);
        if (menu is null) return null;
        pool.Push(menu);
        menu.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Shows <paramref name="identifier"/> on its layer with the caller's parameters: a ready instance is taken from
    /// the pool, or a new one made (so a name already shown opens a second one). A menu of the menu layer closes every
    /// popup first. Null when the template cannot be built: the card that names the broken file shows instead.
    /// </summary>
    public static BaseUIMenu? Push(string identifier, object[] initParams)
    {
        var m = I;
        if (!m.UICached.TryGetValue(identifier, out var pool)) m.UICached[identifier] = pool = new Stack<BaseUIMenu>();
        if (pool.Count == 0)
        {
            var created = m.CreateInstance(identifier);
            if (created is null)
            {
                m.OfferWayOn(identifier);
                return null;
            }
            pool.Push(created);
        }
        var menu = pool.Pop();
        if (menu._UILayer == eUILayer.Menu && m.OpenedUIStack[(int)eUILayer.Popup].Count > 0) PopAllLayer(eUILayer.Popup);

        menu.SceneObject.SetActive(true);
        m.OpenedUIStack[(int)menu._UILayer].Push(menu);
        menu.Init(initParams);
        m.WalkIn(menu);
        // A menu change started under the plain cover ends with the cover fading away.
        m.World.Services.Find<IScreenCovers>()?.EndMenuChange();
        return menu;
    }

    /// <summary>Closes the top menu of <paramref name="layer"/> back into its pool; the one below gets <see cref="BaseUIMenu.UpdateUI"/>.</summary>
    public static BaseUIMenu? PopTop(eUILayer layer)
    {
        var m = I;
        var stack = m.OpenedUIStack[(int)layer];
        if (stack.Count == 0) return null;
        var menu = stack.Pop();
        m.WalkOut(menu);
        menu.SceneObject.SetActive(false);
        if (!m.UICached.TryGetValue(menu.UIIdentifier, out var pool)) m.UICached[menu.UIIdentifier] = pool = new Stack<BaseUIMenu>();
        pool.Push(menu);
        if (stack.Count > 0) stack.Peek().UpdateUI();
        return menu;
    }

    /// <summary>Closes the top of the menu's layer, like <see cref="BaseUIMenu.Pop"/>; <paramref name="destroy"/> has no effect.</summary>
    public static bool PopSelf(BaseUIMenu menu, bool destroy) => PopTop(menu._UILayer) is not null;

    public static void PopAllLayer(eUILayer layer)
    {
        while (PopTop(layer) is not null) { }
    }

    public static BaseUIMenu? GetTopMenu(eUILayer layer)
    {
        var stack = I.OpenedUIStack[(int)layer];
        return stack.Count > 0 ? stack.Peek() : null;
    }

    public static void RefreshMenu() => GetTopMenu(eUILayer.Menu)?.UpdateUI();

    /// <summary>The topmost shown menu over all layers, or null.</summary>
    public static BaseUIMenu? TopMost()
    {
        var m = I;
        for (int i = m.OpenedUIStack.Count - 1; i >= 0; i--)
            if (m.OpenedUIStack[i].Count > 0) return m.OpenedUIStack[i].Peek();
        return null;
    }

    /// <summary>Closes every menu of every layer (leaving a scene).</summary>
    public static void PopEverything()
    {
        for (int i = LayerNames.Length - 1; i >= 0; i--) PopAllLayer((eUILayer)i);
    }

    /// <summary>Ignores player input for <paramref name="seconds"/> of real time (a cover fading, a screen walking).</summary>
    public void LockInput(float seconds) => inputLockedUntil = Math.Max(inputLockedUntil, World.Clock.UnscaledTime + seconds);

    // ---- the battle's seam ----

    void IMenuHost.Push(string identifier, object[] initParams) => Push(identifier, initParams);

    public string TopMenuName => GetTopMenu(eUILayer.Menu)?.UIIdentifier ?? "";

    public bool IsDialogShown(string dialog) => (World.Services.Find<IDialogLayer>()?.TopDialogName ?? "") == dialog;

    public void SetPauseButton(UiButton? button) => pauseButton = button;

    // ---- building ----

    /// <summary>Loads, checks and builds the template <paramref name="identifier"/> under its layer; null (logged, and a message shown) when it is broken.</summary>
    private BaseUIMenu? CreateInstance(string identifier)
    {
        string path = DefaultDataPath + identifier;
        UiView? view = null;
        try
        {
            var clock = Stopwatch.StartNew();
            var template = World.Resources.Load<UiTemplate>(path);
            var layer = layerNodes[(int)template.layer];
            view = LayoutBuilder.Build(layer, template, Theme, path + ".json");
            view.SceneObject.Name = identifier;
            var screen = UiScreens.Create(template.screen, view.SceneObject);
            if (screen is not BaseUIMenu menu)
                throw new ContentException(path + ".json", [new ContentProblem("$.screen", $"\"{template.screen}\" is not a menu the game knows")]);
            menu._UILayer = template.layer;
            menu._Unique = template.unique;
            menu.View = view;
            menu.Preload();
            menu.UIIdentifier = identifier;
            if (FirstLoadMilliseconds.TryAdd(identifier, clock.Elapsed.TotalMilliseconds))
                World.Log.Info($"Menus: \"{identifier}\" built in {clock.Elapsed.TotalMilliseconds:0.0} ms.");
            return menu;
        }
        catch (ContentException e)
        {
            World.Log.Error($"Menus: \"{identifier}\" cannot be shown: {e.Message}");
            if (view is not null) World.Destroy(view.SceneObject);
            BrokenContentNotice.Show(World, e.Message);
            return null;
        }
    }

    // A screen that cannot be built leaves the player where they were, with the card over it: on the menu under it,
    // else on the main menu, and when the main menu itself is broken the card's one way on is out of the game.
    private void OfferWayOn(string identifier)
    {
        World.Services.Find<IScreenCovers>()?.EndMenuChange();
        if (BrokenContentNotice.Find(World) is not { } notice || OpenedUIStack[(int)eUILayer.Menu].Count > 0) return;
        if (identifier == MenuNames.MainMenu) notice.OfferQuit(PlatformServices.Of(World).Exit.Request);
        else notice.Closed += () => { if (!IsDestroyed && OpenedUIStack[(int)eUILayer.Menu].Count == 0) Push(MenuNames.MainMenu, []); };
    }

    private UiTheme LoadTheme()
    {
        if (World.Resources.TryLoad<UiTheme>(UiTheme.Path, out var loaded, out var error)) return loaded;
        World.Log.Error($"Menus: {error}; the plain look serves instead.");
        BrokenContentNotice.Show(World, error);
        return UiTheme.Plain();
    }

    // The whole screen fades in; its card, when it has one, grows in with it.
    private void WalkIn(BaseUIMenu menu) => Basalt.UI.WalkIn.Play(World, RootRect(menu), CardRect(menu));

    private void WalkOut(BaseUIMenu menu) => Basalt.UI.WalkIn.Out(World, RootRect(menu), CardRect(menu));

    private static UiRect RootRect(BaseUIMenu menu) => menu.View.SceneObject.GetComponent<UiRect>()!;

    private static UiRect? CardRect(BaseUIMenu menu) => menu.View.Has(CardName) ? menu.View.Object(CardName).GetComponent<UiRect>() : null;

    /// <summary>The node of a menu's layout that grows in as it shows; a menu without one fades only.</summary>
    public const string CardName = "Card";
}
