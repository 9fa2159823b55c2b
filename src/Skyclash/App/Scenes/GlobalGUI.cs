using Basalt.UI;
using Basalt;
using Skyclash.Engine.Scene;

namespace Skyclash.App.Scenes;

/// <summary>
/// The three loading covers, made with the boot scene and kept for the whole run. The grey look of unavailable
/// buttons lives in the theme (its unavailable tint) and the bracket's slot looks in their own styles.
/// </summary>
public sealed class GlobalGUI : SingletonMono<GlobalGUI>, IScreenCovers
{
    public LoadBattle loadBattle = null!;
    public LoadMainMenu loadMainMenu = null!;
    public LoadUIView loadUIView = null!;

    /// <summary>True while any cover is up or fading: the screens under it take no press.</summary>
    public bool IsCovering => loadMainMenu is { IsUp: true } || loadBattle is { IsUp: true } || loadUIView is { IsUp: true };

    protected override void Awake()
    {
        base.Awake();
        // Asked every frame by the screens' input lock, through the world's services.
        World.Services.Set<IScreenCovers>(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(World.Services.Find<IScreenCovers>(), this)) World.Services.Remove<IScreenCovers>();
    }

    void IScreenCovers.EndMenuChange() => EndMenuChange(World);

    /// <summary>The covers when the run booted through the boot scene; null for worlds that skip it (tests, tools).</summary>
    public static GlobalGUI? Find(World world) => Exists && I.loadMainMenu is not null ? I : null;

    /// <summary>Goes to the main scene under its cover when the covers exist, else loads it plainly.</summary>
    public static void GoToMainScene(World world)
    {
        if (Find(world) is { } gui) gui.loadMainMenu.ShowBackground(SceneIndex.MainScene);
        else if (!world.Scenes.IsLoading) world.Scenes.LoadSceneAsync(SceneIndex.MainScene);
    }

    /// <summary>Ends a menu change under the plain cover, if one is up.</summary>
    public static void EndMenuChange(World world) => Find(world)?.loadUIView.EndLoadView(null);
}
