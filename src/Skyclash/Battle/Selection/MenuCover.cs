using Skyclash.App.Scenes;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Selection;

/// <summary>
/// The covers the selection screens change behind: a plain fade over a menu change and the battle's loading cover.
/// Until the boot's covers are set here the change happens at once and the battle scene loads straight away.
/// </summary>
public static class MenuCover
{
    /// <summary>Fades a cover in, then runs the menu change; null runs it at once.</summary>
    public static Action<Action>? LoadView { get; set; }

    /// <summary>Shows the battle's cover, loads the battle scene and runs the callback; null loads it directly.</summary>
    public static Action<Action>? EnterBattle { get; set; }

    public static void StartLoadView(Action change)
    {
        if (LoadView is { } view) view(change);
        else change();
    }

    public static void StartBattle(World world, Action callback)
    {
        if (EnterBattle is { } enter)
        {
            enter(callback);
            return;
        }
        callback();
        if (!world.Scenes.IsLoading) world.Scenes.LoadSceneAsync(App.Scenes.SceneIndex.Battle);
    }
}
