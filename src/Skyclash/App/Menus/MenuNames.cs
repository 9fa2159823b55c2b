namespace Skyclash.App.Menus;

/// <summary>
/// Every menu's name, written once: the name code pushes, the layout's file under content/UI and the screen type it
/// builds. Dialogs are named by <see cref="DialogIndex"/>. A test checks each against the layouts.
/// </summary>
public static class MenuNames
{
    public const string MainMenu = "MainMenu";
    public const string CasinoMenu = "CasinoMenu";
    public const string CollectionMenu = "CollectionMenu";
    public const string SelectModeMenu = "SelectModeMenu";
    public const string SelectFighterMenu = "SelectFighterMenu";
    public const string TournamentMainMenu = "TournamentMainMenu";
    public const string SettingMenu = "SettingMenu";
    public const string DesktopSettingsMenu = "DesktopSettingsMenu";
    public const string PrepareFightMenu = "PrepareFightMenu";
    public const string EmptyMenu = "EmptyMenu";
    public const string PauseMenu = "PauseMenu";
    public const string TournamentRewardMenu = "TournamentRewardMenu";
    public const string RewardMenu = "RewardMenu";
    public const string ContinueMenu = "ContinueMenu";
    public const string TowerModeMainMenu = "TowerModeMainMenu";
    public const string TowerRewardMenu = "TowerRewardMenu";

    /// <summary>The menus the menu framework preloads at boot, in order.</summary>
    public static readonly IReadOnlyList<string> Preload =
    [
        MainMenu, CasinoMenu, CollectionMenu, SelectModeMenu, SelectFighterMenu, TournamentMainMenu, SettingMenu,
        PrepareFightMenu, EmptyMenu, PauseMenu, TournamentRewardMenu, RewardMenu, ContinueMenu, TowerModeMainMenu,
        TowerRewardMenu,
    ];

    /// <summary>Every menu the game has, the preloaded ones and the desktop's settings page.</summary>
    public static readonly IReadOnlyList<string> All = [.. Preload, DesktopSettingsMenu];

    /// <summary>Every dialog's name, from <see cref="DialogIndex"/>.</summary>
    public static IEnumerable<string> Dialogs =>
        Enum.GetValues<DialogIndex>().Where(d => d != DialogIndex.None).Select(d => d.ToString());
}
