/*
 * Binds the hub's layout to its actions and keeps the lucky-spin notice in step with the clock.
 * Preload resolves the controls and wires each button, so it has to run before Init or UpdateUI,
 * which write to those controls. Init handles the login calendar and the task badge, then
 * refreshes the rest through UpdateUI. CheckCasino decides between the ready badge and the
 * CasinoCountdown routine, and the two share casinoCountdown so that one loop at a time writes the
 * label.
 */
using System.Collections;
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Audio;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Selection;
using Skyclash.Data.Casino;
using Skyclash.Data.Config;
using Skyclash.Data.Daily;
using Skyclash.Data.Profile;
using Skyclash.Engine.Routines;
using Skyclash.Engine.UI;

namespace Skyclash.App.MainMenu;

/// <summary>
/// The hub of the main scene: the modes, the collection, the settings and help, with the last chosen fighter
/// posing beside it, the daily tasks, the login calendar and the lucky spin with its countdown.
/// </summary>
public sealed class MainMenu : BaseUIMenu
{
    public UiButton StartGameButton = null!;
    public UiButton CollectionButton = null!;
    public UiButton DailyTaskButton = null!;
    public UiButton CasinoButton = null!;
    public UiButton SettingButton = null!;
    public UiButton HelpButton = null!;
    public UiButton VersusButton = null!;
    public UiButton TournamentButton = null!;
    public UiButton ArcadeButton = null!;
    public UiButton SurvivalButton = null!;
    public UiButton TrainingButton = null!;
    public UiRect DailyTaskNotify = null!;
    public UiRect CasinoNotify = null!;
    public UiText CasinoText = null!;
    /// <summary>
    /// Handle of the countdown loop; null before the first one starts, after CheckCasino stops it
    /// and once it has run out.
    /// </summary>
    private Routine? casinoCountdown;
    public DailyTaskPanel DailyTaskPanel = null!;

    /// <summary>Openings after the player has played in this run.</summary>
    public int mShowCounter;

    /// <summary>The posing fighter of the main scene, found again after each load of the scene.</summary>
    public MenuFighter? LastFighter => World.FindObjectOfType<MenuFighter>();

    public override void Preload()
    {
        // The main menu is where a new local day begins: the day's videos, missions and flags reset.
        DataManager.I.CheckResetNewDay();
        // Controls are looked up by their field names, so renaming a field here also requires
        // renaming its node in the layout.
        StartGameButton = View.Button(nameof(StartGameButton));
        CollectionButton = View.Button(nameof(CollectionButton));
        DailyTaskButton = View.Button(nameof(DailyTaskButton));
        CasinoButton = View.Button(nameof(CasinoButton));
        SettingButton = View.Button(nameof(SettingButton));
        HelpButton = View.Button(nameof(HelpButton));
        VersusButton = View.Button(nameof(VersusButton));
        TournamentButton = View.Button(nameof(TournamentButton));
        ArcadeButton = View.Button(nameof(ArcadeButton));
        SurvivalButton = View.Button(nameof(SurvivalButton));
        TrainingButton = View.Button(nameof(TrainingButton));
        DailyTaskNotify = View.Object(nameof(DailyTaskNotify)).GetComponent<UiRect>()!;
        CasinoNotify = View.Object(nameof(CasinoNotify)).GetComponent<UiRect>()!;
        CasinoText = View.Text(nameof(CasinoText));
        // The panel's component is added in code and built from the same view; this comes before
        // the handlers below and the closing call at the end, which use it.
        DailyTaskPanel = View.Object(nameof(DailyTaskPanel)).AddComponent<DailyTaskPanel>();
        DailyTaskPanel.Build(View);

        foreach (var (button, mode) in new[] { (VersusButton, GameMode.VERSUS), (TournamentButton, GameMode.TOURNAMENT), (ArcadeButton, GameMode.ARCADE),
                     (SurvivalButton, GameMode.SURVIVAL), (TrainingButton, GameMode.TRANING) })
            Emblem.AddToModeButton(button, mode);
        BindMode(VersusButton, GameMode.VERSUS);
        BindMode(TournamentButton, GameMode.TOURNAMENT);
        BindMode(ArcadeButton, GameMode.ARCADE);
        BindMode(SurvivalButton, GameMode.SURVIVAL);
        // Training skips the mode menu, so the mode and difficulty are set here before the fighter
        // selection opens.
        MenuInput.Bind(TrainingButton, () =>
        {
            Click();
            var game = GameManager.I;
            game.gameMode = GameMode.TRANING;
            game.gameDifficult = GameDifficult.MEDIUM;
            CanvasManager.Push(MenuNames.SelectFighterMenu, [GameMode.TRANING]);
        });

        // Passes no mode to the mode menu, unlike the buttons wired by BindMode, and opens it from
        // the cover's callback.
        MenuInput.Bind(StartGameButton, () =>
        {
            Click();
            MenuCover.StartLoadView(() => CanvasManager.Push(MenuNames.SelectModeMenu, []));
        });
        MenuInput.Bind(CollectionButton, () => { Click(); CanvasManager.Push(MenuNames.CollectionMenu, []); });
        MenuInput.Bind(CasinoButton, () => { Click(); CanvasManager.Push(MenuNames.CasinoMenu, []); });
        MenuInput.Bind(SettingButton, () => { Click(); CanvasManager.Push(MenuNames.SettingMenu, []); });
        MenuInput.Bind(HelpButton, () => { Click(); DialogManager.Show(DialogIndex.HelpDialog); });
        MenuInput.Bind(DailyTaskButton, () =>
        {
            Click();
            if (DailyTaskPanel.IsShown) DailyTaskPanel.Close();
            else DailyTaskPanel.Open();
            // Cleared whether the press opened or closed the panel; the next Init works it out
            // again.
            DailyTaskNotify.Visible = false;
        });
        DailyTaskPanel.Close();
    }

    public override void Init(object[] initParams)
    {
        AdsManager.I.HideBanner();
        GameDataManager.I.TrackingStep(2);
        var calendar = DailyRewardManager.I;
        calendar.CheckReward();
        if (GameManager.I.HavePlayGame)
        {
            // A new player's first day is not due on the day of the first start: it opens after the first match.
            if (mShowCounter == 0 && calendar.IsFirstTime()) calendar.OpenDailyRewardPopup();
            // Counted after the test above, so only the first counted opening can show the
            // first-day popup.
            mShowCounter++;
        }
        DailyTaskNotify.Visible = DailyTaskPanel.CheckDailyTask();
        CheckCasino();
        UpdateUI();
    }

    public override void UpdateUI()
    {
        CheckCasino();
        var records = ConfigDataManager.configFighter.records;
        int last = DataManager.I.saveData.LastHeroChoose;
        // The saved index must lie within the roster: only an empty table is guarded against. With
        // no posing fighter in the scene the record is not read at all.
        if (records.Count > 0) LastFighter?.ShowSkin(records[last].skin_name);
    }

    /// <summary>The lucky-spin notice: the badge while a free spin is ready, else the time left to it.</summary>
    public void CheckCasino()
    {
        if (CasinoClock.IsFreeReady(DataManager.I.saveData.lastFreeCasino, DateTimeHelper.GetTimeNow()))
        {
            // The loop is stopped before the label is cleared, or its next tick would write a time
            // over it.
            this.StopRoutine(casinoCountdown);
            casinoCountdown = null;
            CasinoNotify.Visible = true;
            CasinoText.Text = "";
            return;
        }
        // A running loop already follows the clock; starting another would leave two writing the
        // same label.
        if (casinoCountdown is { IsRunning: true }) return;
        casinoCountdown = this.StartRoutine(CasinoCountdown());
    }

    private IEnumerator CasinoCountdown()
    {
        CasinoNotify.Visible = false;
        double remaining;
        do
        {
            // Computed afresh from the saved time on each pass instead of counted down, so late
            // ticks do not add up to an error.
            remaining = CasinoClock.Remaining(DataManager.I.saveData.lastFreeCasino, DateTimeHelper.GetTimeNow());
            // The cast drops the fraction and Max hides a negative rest. With 0.6 s left it
            // formats 0, waits, finds about -0.4, formats 0 again, waits once more and then leaves
            // the loop.
            CasinoText.Text = CasinoClock.TimeToString(Math.Max(0, (int)remaining));
            yield return Wait.UnscaledSeconds(1f);
        } while (remaining >= 0);
        yield return null;
        CasinoNotify.Visible = true;
        CasinoText.Text = "FREE";
        // Dropped by the routine itself, so the next CheckCasino starts from a clean state.
        casinoCountdown = null;
    }

    /// <summary>
    /// Hands the mode to the mode menu as its only parameter, leaving GameManager untouched here.
    /// </summary>
    private void BindMode(UiButton button, GameMode mode) =>
        MenuInput.Bind(button, () => { Click(); CanvasManager.Push(MenuNames.SelectModeMenu, [mode]); });

    private static void Click() => AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
}
