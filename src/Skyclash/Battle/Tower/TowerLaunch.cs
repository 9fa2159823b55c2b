using Skyclash.App.Scenes;
using Skyclash.App;
using Skyclash.App.Boot;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Tower;

/// <summary>Ways into the tower without the mode menu: its ladder over the main scene, and a stage battle without the fighter selection.</summary>
public static class TowerLaunch
{
    /// <summary>Brings the run's services up and loads the main scene with the tower's menu on top; false when the tables do not load.</summary>
    public static bool OpenMenu(World world)
    {
        if (!RunServices.Start(world)) return false;
        var game = GameManager.I;
        game.gameMode = GameMode.TOWER;
        game.ClearToTowerMenu();
        world.Scenes.LoadScene(SceneIndex.MainScene);
        return true;
    }

    /// <summary>
    /// Fights the current stage with the fighter the player last chose (the first owned one when that is not owned):
    /// the stage starts from its first opponent and the battle scene loads. False (logged) when every stage is cleared.
    /// </summary>
    public static bool StartStage(World world)
    {
        var tower = TowerManager.I;
        if (tower.GetStage(tower.CurrentStage) is null)
        {
            world.Log.Warning($"Tower: stage {tower.CurrentStage + 1} does not exist; there is no battle to start.");
            return false;
        }
        var game = GameManager.I;
        game.IsTutorialMatch = false;
        game.gameMode = GameMode.TOWER;
        game.player = LastChosenFighter(game);
        tower.StartFightTower();
        game.OnPlay();
        if (!world.Scenes.IsLoading) world.Scenes.LoadSceneAsync(SceneIndex.Battle);
        return true;
    }

    private static int LastChosenFighter(GameManager game)
    {
        int last = DataManager.I.saveData.LastHeroChoose;
        var roster = ConfigDataManager.configFighter.records;
        if (last >= 0 && last < roster.Count && DataManager.I.IsUnlockCharacter(roster[last].name)) return last;
        var owned = game.GetUnlockedFighter();
        return owned.Count > 0 ? owned[0] : 0;
    }
}
