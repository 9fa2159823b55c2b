/*
 * Checks which menu or game state follows a decided fight in each mode, and when. Each test builds
 * a HudFixture, sets the mode and counters on its game state, reports the result through the HUD
 * or the flow, then runs simulated time and reads the menus pushed. State has to be set before the
 * result is reported. The delays are pinned from both sides, by checking just before and just
 * after the moment.
 */
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Tests.Battle.Hud;

namespace Skyclash.Tests.Battle.Scene;

/// <summary>What follows a decided fight, by mode, with the HUD listening as in a battle.</summary>
public class BattleFlowTests
{
    /// <summary>
    /// The second value is the number of continues already used: 0 and 2 still offer one, 3 does
    /// not. Values after the menu name are the arguments the menu must receive; a row without them
    /// expects none.
    /// </summary>
    [Theory]
    [InlineData(GameMode.ARCADE, 0, "ContinueMenu")]
    [InlineData(GameMode.TOURNAMENT, 2, "ContinueMenu")]
    [InlineData(GameMode.TOWER, 0, "ContinueMenu")]
    [InlineData(GameMode.ARCADE, 3, "RewardMenu")]
    [InlineData(GameMode.SURVIVAL, 3, "RewardMenu")]
    [InlineData(GameMode.TOURNAMENT, 3, "TournamentRewardMenu")]
    [InlineData(GameMode.TOWER, 3, "TowerRewardMenu", false)]
    public void A_loss_offers_a_continue_while_continues_are_left_else_the_mode_menu_six_seconds_later(
        GameMode mode, int continuesUsed, string menu, params object[] args)
    {
        using var f = new HudFixture();
        f.Game.gameMode = mode;
        f.Battle.RebornCounter = continuesUsed;
        f.Gui.menuBtn.SetActive(true);
        // Set through the flow and read back through the HUD below, so ending the fight must clear
        // the flag as the HUD sees it.
        f.Flow.startShowDeadOne = true;

        f.Gui.ActEndFight(false);
        Assert.False(f.Gui.menuBtn.ActiveSelf);
        Assert.False(f.Gui.startShowDeadOne);
        // 5.95 s and then 0.1 s more bracket the six-second mark: nothing at 5.95, exactly one
        // menu by 6.05.
        f.Run(5.95f);
        Assert.Empty(f.Menus.Pushes);
        f.Run(0.1f);

        var push = Assert.Single(f.Menus.Pushes);
        Assert.Equal(menu, push.Menu);
        Assert.Equal(args, push.Args);
    }

    /// <summary>
    /// The tower menu is told the outcome: true here, false after a loss.
    /// </summary>
    [Theory]
    [InlineData(GameMode.ARCADE, "RewardMenu")]
    [InlineData(GameMode.VERSUS, "RewardMenu")]
    [InlineData(GameMode.TOWER, "TowerRewardMenu", true)]
    public void A_win_opens_the_mode_menu_six_seconds_later(GameMode mode, string menu, params object[] args)
    {
        using var f = new HudFixture();
        f.Game.gameMode = mode;
        f.Gui.ActEndFight(true);
        f.Run(5.95f);
        Assert.Empty(f.Menus.Pushes);
        f.Run(0.1f);

        var push = Assert.Single(f.Menus.Pushes);
        Assert.Equal(menu, push.Menu);
        Assert.Equal(args, push.Args);
    }

    [Fact]
    public void A_tournament_win_returns_to_the_bracket_with_the_rating_asked_for()
    {
        using var f = new HudFixture();
        f.Game.gameMode = GameMode.TOURNAMENT;
        // A value other than zero, so that the check for 0 below proves a reset.
        f.Game.currentHP = 40;
        f.Gui.ActEndFight(true);
        f.Run(6.1f);

        Assert.Empty(f.Menus.Pushes);
        Assert.True(f.Game.NeedShowRating);
        Assert.Equal(0, f.Game.currentHP);
        Assert.Equal(MenuNames.TournamentMainMenu, f.Game.defaultMenu);
    }

    [Fact]
    public void A_tutorial_win_ends_the_tutorial_match_and_clears_the_run_for_the_bare_main_menu()
    {
        using var f = new HudFixture();
        f.Game.IsTutorialMatch = true;
        // Tower mode would open its reward menu on a win; the empty push list shows that the
        // tutorial flag goes first.
        f.Game.gameMode = GameMode.TOWER;
        f.Game.defaultMenu = MenuNames.SelectModeMenu;
        f.Game.currentHP = 55;
        f.Game.arcadeLastEnemy.Add(2);
        f.Gui.ActEndFight(true);
        f.Run(6.1f);

        Assert.False(f.Game.IsTutorialMatch);
        Assert.Equal("", f.Game.defaultMenu);
        Assert.Equal(0, f.Game.currentHP);
        Assert.Empty(f.Game.arcadeLastEnemy);
        Assert.Empty(f.Menus.Pushes);
    }

    [Fact]
    public void The_next_opponent_waits_until_the_beaten_one_lies_down()
    {
        using var f = new HudFixture();
        var match = f.Flow;
        match.startShowDeadOne = true;
        f.Gui.ActShowNewEnemy();
        Assert.False(match.startShowDeadOne);
        // Counted after the call, so the routine that waits for the fallen opponent is included.
        // It must still be there after 5 s, and be gone within 1.1 s of the flag being set.
        var routines = f.World.Routines.Count;
        f.Run(5f);
        Assert.Equal(routines, f.World.Routines.Count);

        match.startShowDeadOne = true;
        f.Run(1.1f);
        Assert.Equal(routines - 1, f.World.Routines.Count);
    }

    [Fact]
    public void The_fighters_results_land_in_the_game_state_and_the_hud_shows_the_banner_of_the_decision()
    {
        using var f = new HudFixture();
        // The player's remaining HP travels with the win; a loss only turns isWin back here.
        f.Flow.PlayerWon(321);
        Assert.Equal((true, 321), (f.Game.isWin, f.Game.currentHP));
        f.Flow.PlayerLost();
        Assert.False(f.Game.isWin);

        f.Flow.BattleEnd(false);
        // The banner is read just past four seconds, before the end menu is due.
        f.Run(4.05f);
        Assert.True(f.Gui.loseImg.SceneObject.ActiveSelf);
        Assert.False(f.Gui.winImg.SceneObject.ActiveSelf);
    }
}
