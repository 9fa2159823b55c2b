using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;

namespace Skyclash.App.Boot;

/// <summary>
/// Brings up the services that live for the whole run, at once and in order: the configuration tables, the player
/// profile, the game state (which loads the progress file), the interface sounds and music. Each is kept across scene loads. Calling it again does
/// nothing more.
/// </summary>
public static class RunServices
{
    /// <summary>Brings the services up; false (logged) when the tables do not load, and then nothing else starts.</summary>
    public static bool Start(World world)
    {
        if (GameManager.Exists && ConfigDataManager.IsLoaded) return true;
        // Nothing in the game keeps a tween handle past its tween, so finished tweens can serve again.
        world.Tweens.Recycle = true;

        var config = ConfigDataManager.I;
        config.SceneObject.KeepAcrossLoads();
        // Loads every table within its first step when they are all readable.
        config.ProgressLoadConfig(null).MoveNext();
        if (!ConfigDataManager.IsLoaded)
        {
            world.Log.Error($"Run: the configuration tables did not load ({config.LoadError}); the game cannot start a battle.");
            return false;
        }

        var profile = DataManager.I;
        profile.SceneObject.KeepAcrossLoads();
        profile.Init(null);
        var game = GameManager.I;
        game.SceneObject.KeepAcrossLoads();
        game.Init(null);
        AudioManager.I.SceneObject.KeepAcrossLoads();
        MenuServices.Start(world);
        return true;
    }
}
