using Basalt.UI;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Tournament;

/// <summary>
/// Opens the tournament's own menu without the mode selection: the running bracket, or a new one for the chosen
/// fighter at the chosen difficulty when none runs.
/// </summary>
public static class TournamentLaunch
{
    /// <summary>Shows the bracket over the main scene; false when the run's services cannot start.</summary>
    public static bool Open(World world, BattleSetup setup)
    {
        if (!BattleLaunch.StartServices(world)) return false;
        var game = GameManager.I;
        var tournament = TournamentManager.I;
        game.gameMode = GameMode.TOURNAMENT;
        game.gameDifficult = setup.EffectiveDifficulty;
        if (tournament.IsOnTournament())
        {
            // A running tournament is never replaced from here: it keeps its own difficulty.
            game.gameDifficult = tournament.CurrentDifficult;
        }
        else
        {
            var roster = ConfigDataManager.configFighter.records;
            int player = setup.Player >= 0 && setup.Player < roster.Count ? setup.Player : RandomUnlocked(world, game);
            tournament.JoinTournament(roster[player].name);
        }
        DataManager.I.saveData.gameDifficult = game.gameDifficult;
        game.ClearToTournament();
        if (!world.Scenes.IsLoading) world.Scenes.LoadScene(App.Scenes.SceneIndex.MainScene);
        if (CanvasManager.GetTopMenu(eUILayer.Menu)?.UIIdentifier != MenuNames.TournamentMainMenu) CanvasManager.Push(MenuNames.TournamentMainMenu, []);
        return true;
    }

    private static int RandomUnlocked(World world, GameManager game)
    {
        var owned = game.GetUnlockedFighter();
        return owned.Count == 0 ? 0 : owned[world.Random.Range(0, owned.Count)];
    }
}
