using Basalt.UI;

namespace Skyclash.Battle.Tower;

/// <summary>The tower's screen types, for the templates that name them.</summary>
public static class TowerScreens
{
    public static void Register()
    {
        UiScreens.Register<TowerModeMainMenu>(nameof(TowerModeMainMenu));
        UiScreens.Register<TowerRewardMenu>(nameof(TowerRewardMenu));
        UiScreens.Register<TowerCurrentStageInfoDialog>(nameof(TowerCurrentStageInfoDialog));
        UiScreens.Register<TowerStageInfoDialog>(nameof(TowerStageInfoDialog));
    }
}
