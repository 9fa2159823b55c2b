using Basalt.UI;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.Data.Collection;
using Skyclash.Engine.Scene;

namespace Skyclash.App.Boot;

/// <summary>Opens one screen by name over the main menu, with sample contents (for screenshots and scripts).</summary>
public static class ScreenPreview
{
    public static readonly string[] Menus = [.. MenuNames.All];

    /// <summary>The dialogs that have a layout, by their <see cref="DialogIndex"/> names.</summary>
    public static readonly string[] Dialogs = [.. MenuNames.Dialogs];

    /// <summary>Why <paramref name="menu"/> cannot be previewed (it is not one of <see cref="Menus"/>), or null.</summary>
    public static string? CheckMenu(string menu) =>
        Array.IndexOf(Menus, menu) < 0 ? $"--menu: '{menu}' is not one of {string.Join(", ", Menus)}" : null;

    /// <summary>Why <paramref name="dialog"/> cannot be previewed (it is not one of <see cref="Dialogs"/>), or null.</summary>
    public static string? CheckDialog(string dialog) =>
        Array.IndexOf(Dialogs, dialog) < 0 ? $"--dialog: '{dialog}' is not one of {string.Join(", ", Dialogs)}" : null;

    /// <summary>Shows menu <paramref name="menu"/> (may be null) and dialog <paramref name="dialog"/> (may be null) over it; false with a reason when a name is unknown.</summary>
    public static bool Open(World world, string? menu, string? dialog, int fighter, out string? error)
    {
        error = (menu is null ? null : CheckMenu(menu)) ?? (dialog is null ? null : CheckDialog(dialog));
        if (error is not null) return false;
        DialogIndex id = dialog is null ? DialogIndex.None : Enum.Parse<DialogIndex>(dialog);
        if (!RunServices.Start(world)) { error = "the configuration tables did not load"; return false; }
        // Previews skip the boot's covers and wait: the main scene comes up at once with its main menu.
        if (world.Scenes.ActiveSceneIndex == SceneIndex.BootScene) world.Scenes.LoadScene(SceneIndex.MainScene);
        if (App.Scenes.GlobalGUI.Find(world) is { } covers)
        {
            covers.loadMainMenu.SceneObject.SetActive(false);
            covers.loadBattle.SceneObject.SetActive(false);
            covers.loadUIView.SceneObject.SetActive(false);
        }
        // The versus screen's sample is a real pairing: the player against another fighter.
        if (menu == MenuNames.PrepareFightMenu && Battle.Flow.GameManager.I is var game && game.npc == game.player)
            game.npc = fighter != game.player ? fighter : game.player + 1;
        if (menu == MenuNames.TournamentMainMenu)
            Battle.Tournament.TournamentLaunch.Open(world, new Battle.Scene.BattleSetup(Data.Config.GameMode.TOURNAMENT, Data.Config.GameDifficult.MEDIUM, fighter));
        else if (menu is not null && menu != MenuNames.MainMenu) CanvasManager.Push(menu, menu switch { MenuNames.TowerRewardMenu => [true], MenuNames.SelectFighterMenu => [Data.Config.GameMode.VERSUS], _ => [] });
        if (dialog is not null) DialogManager.Show(id, SampleParams(id, fighter));
        return true;
    }

    private static DialogParams? SampleParams(DialogIndex id, int fighter) => id switch
    {
        DialogIndex.MessageDialog => new MessageDialogParams { msg = "You have unlocked a new warrior!!" },
        DialogIndex.MessageWithOptionDialog => new MessageWithOptionDialogParams
        {
            msg = "Watch ads to x2 your reward (120x2 Zavo)!!", option = "Watch", defaultOption = "Claim", isWatchAds = true,
        },
        DialogIndex.BuyFighterDialog => new BuyFighterDialogParams { FighterIndex = fighter },
        DialogIndex.TowerStageInfoDialog => new Battle.Tower.TowerStageInfoDialogParams { StageIndex = Battle.Tower.TowerManager.I.MaxStage - 1 },
        _ => null,
    };
}
