/*
 * Keeps one selected mode and one difficulty, shows what they pay, and hands both to GameManager
 * when the player continues. Preload binds the widgets and Init chooses the opening mode; each
 * mode button then goes through OnSelectMode, which loads the difficulty belonging to that mode
 * before UpdateModeUI redraws. UpdateModeUI does more than draw: it stores the shown difficulty
 * for versus or arcade and can open the warning about a running tournament. OnContinue alone
 * writes the choice to GameManager, so leaving with Back changes nothing there.
 */
using System.Globalization;
using Basalt;
using Basalt.UI;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Tournament;
using Skyclash.Battle.Tower;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Selection;

/// <summary>
/// The mode menu: six modes, the difficulty (remembered per mode for versus and arcade), the mode's rule and what it
/// pays. Continue writes the choice into the game state and opens the fighter selection or the mode's own menu.
/// </summary>
public sealed class SelectModeMenu : BaseUIMenu
{
    public const string MenuName = "SelectModeMenu";
    /// <summary>
    /// {0} takes the running tournament's difficulty; UpdateTournamentReward joins the three texts
    /// with line breaks.
    /// </summary>
    public const string RunningTournament1 = "You are on Tournament with difficult: {0}";
    public const string RunningTournament2 = " You will lose current Tournament if you change difficult";
    public const string RunningTournament3 = "Do you want to change difficult!!";

    public static readonly Rgba sSelectedColor = new(241, 255, 0);

    /// <summary>The difficulty button's body, one per difficulty.</summary>
    public static readonly Paint[] DifficultSprites =
    [
        Paint.Vertical(new Rgba(140, 240, 120), new Rgba(40, 170, 60)),
        Paint.Vertical(new Rgba(120, 200, 255), new Rgba(30, 90, 200)),
        Paint.Vertical(new Rgba(220, 140, 255), new Rgba(120, 40, 190)),
        Paint.Vertical(new Rgba(255, 120, 90), new Rgba(170, 20, 30)),
    ];

    public UiText ZavoText = null!, DiamondText = null!, PopupTitle = null!, ModeNameText = null!, RuleText = null!;
    public UiText ZavoRewardText = null!, DiamondRewardText = null!, DifficultyText = null!, TopTowerRewardText = null!;
    public UiRect ZavoRewardPanel = null!, DiamondRewardPanel = null!, FighterReward = null!, TowerNotifyIcon = null!;
    public MenuPortrait FighterRewardImage = null!;
    public UiButton DifficultyButton = null!, VersusButton = null!, ArcadeButton = null!, TowerButton = null!;
    public UiButton TournamentButton = null!, SurvivalButton = null!, TrainingButton = null!, ContinueButton = null!, BackButton = null!;

    /// <summary>
    /// Keeps its value between openings, so Init without a mode returns to the last one.
    /// </summary>
    public GameMode mCurrentGameMode = GameMode.VERSUS;
    /// <summary>
    /// The difficulty on show, shared by all modes. Tower, survival and training have none of their
    /// own and inherit what the previous mode left.
    /// </summary>
    public GameDifficult mCurrentDifficult = GameDifficult.EASY;
    /// <summary>
    /// Versus and arcade each keep their own value: OnSelectMode reads it on entry and UpdateModeUI
    /// writes it back.
    /// </summary>
    public GameDifficult mVersusDifficult = GameDifficult.EASY;
    public GameDifficult mArcadeDifficult = GameDifficult.EASY;

    /// <summary>
    /// The template's own text for ModeNameText, to which the tower stage is appended afresh on
    /// each redraw.
    /// </summary>
    private string modeNameLayout = "";
    /// <summary>
    /// Lets UpdateModeUI tint the selected mode's button; a button missing here would still work
    /// but would not be highlighted.
    /// </summary>
    private readonly Dictionary<GameMode, UiButton> modeButtons = new();

    public override void Preload()
    {
        ZavoText = View.Text("ZavoText");
        DiamondText = View.Text("DiamondText");
        PopupTitle = View.Text("PopupTitle");
        ModeNameText = View.Text("ModeNameText");
        RuleText = View.Text("RuleText");
        ZavoRewardText = View.Text("ZavoRewardText");
        DiamondRewardText = View.Text("DiamondRewardText");
        TopTowerRewardText = View.Text("TopTowerRewardText");
        ZavoRewardPanel = View.Get<UiRect>("ZavoRewardPanel");
        DiamondRewardPanel = View.Get<UiRect>("DiamondRewardPanel");
        FighterReward = View.Get<UiRect>("FighterReward");
        FighterRewardImage = View.Get<MenuPortrait>("FighterRewardImage");
        TowerNotifyIcon = View.Get<UiRect>("TowerNotifyIcon");
        DifficultyButton = View.Button("DifficultyButton");
        DifficultyText = View.Label("DifficultyButton");
        VersusButton = View.Button("VersusButton");
        ArcadeButton = View.Button("ArcadeButton");
        TowerButton = View.Button("TowerButton");
        TournamentButton = View.Button("TournamentButton");
        SurvivalButton = View.Button("SurvivalButton");
        TrainingButton = View.Button("TrainingButton");
        ContinueButton = View.Button("ContinueButton");
        BackButton = View.Button("BackButton");
        foreach (var (button, mode) in new[] { (VersusButton, GameMode.VERSUS), (ArcadeButton, GameMode.ARCADE), (TowerButton, GameMode.TOWER),
                     (TournamentButton, GameMode.TOURNAMENT), (SurvivalButton, GameMode.SURVIVAL), (TrainingButton, GameMode.TRANING) })
            App.Menus.Emblem.AddToModeButton(button, mode);
        // Must be read before the first UpdateModeUI overwrites the text, or the stage suffix
        // would become part of the base.
        modeNameLayout = ModeNameText.Text;

        MenuInput.Bind(ContinueButton, () => { AudioManager.I.PlaySound(MenuSoundIndex.CLICK); OnContinue(); });
        MenuInput.Bind(BackButton, OnBack);
        BindMode(VersusButton, GameMode.VERSUS);
        BindMode(ArcadeButton, GameMode.ARCADE);
        BindMode(TournamentButton, GameMode.TOURNAMENT);
        BindMode(SurvivalButton, GameMode.SURVIVAL);
        BindMode(TrainingButton, GameMode.TRANING);
        // The tower button is registered by hand because its handler also clears the notification,
        // which BindMode does not do.
        modeButtons[GameMode.TOWER] = TowerButton;
        MenuInput.Bind(TowerButton, () =>
        {
            AudioManager.I.PlaySound(MenuSoundIndex.CHOOSE);
            TowerNotifyIcon.Visible = false;
            MarkTowerSeen();
            OnSelectMode(GameMode.TOWER);
        });
        MenuInput.Bind(DifficultyButton, () => { AudioManager.I.PlaySound(MenuSoundIndex.CHOOSE); OnDifficultChange(); });
    }

    private void BindMode(UiButton button, GameMode mode)
    {
        modeButtons[mode] = button;
        MenuInput.Bind(button, () => { AudioManager.I.PlaySound(MenuSoundIndex.CHOOSE); OnSelectMode(mode); });
    }

    /// <summary>Opens on the mode in <paramref name="initParams"/>[0] when given, else on the last one.</summary>
    public override void Init(object[] initParams)
    {
        // Without a mode in the parameters, mCurrentGameMode stays as it was.
        if (initParams is [GameMode mode, ..]) mCurrentGameMode = mode;
        var profile = DataManager.I;
        ZavoText.Text = profile.zavo.ToString(CultureInfo.InvariantCulture);
        DiamondText.Text = profile.diamond.ToString(CultureInfo.InvariantCulture);
        // Going through OnSelectMode loads a running tournament's difficulty first, so opening on
        // that mode does not raise the change warning.
        OnSelectMode(mCurrentGameMode);
        var tower = TowerManager.I;
        // Opening on the tower counts as seeing it. Otherwise the icon shows while the tower is
        // still at stage 0 and has not been seen.
        if (mCurrentGameMode == GameMode.TOWER) MarkTowerSeen();
        else TowerNotifyIcon.Visible = tower.CurrentStage == 0 && !tower.ShowedNotify;
        UpdateModeUI();
    }

    public override void UpdateUI() => UpdateModeUI();

    public override bool OnBackKey()
    {
        OnBack();
        return true;
    }

    /// <summary>
    /// Back to the screen below; the tower's back leaves this menu alone on its layer, and then the main menu opens
    /// instead of an empty screen.
    /// </summary>
    public void OnBack()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        Pop();
        // The test has to follow Pop; before it, this menu itself would be found on the layer.
        if (CanvasManager.GetTopMenu(_UILayer) is null) CanvasManager.Push(MenuNames.MainMenu, []);
    }

    /// <summary>
    /// Switches the mode and picks its difficulty before redrawing. A running tournament dictates
    /// its own, and versus and arcade restore theirs. Other cases keep the current one: going from
    /// arcade on HELL to survival stays on HELL.
    /// </summary>
    public void OnSelectMode(GameMode mode)
    {
        mCurrentGameMode = mode;
        var tournament = TournamentManager.I;
        if (mode == GameMode.TOURNAMENT && tournament.IsOnTournament()) mCurrentDifficult = tournament.CurrentDifficult;
        else if (mode == GameMode.VERSUS) mCurrentDifficult = mVersusDifficult;
        else if (mode == GameMode.ARCADE) mCurrentDifficult = mArcadeDifficult;
        UpdateModeUI();
    }

    /// <summary>Next difficulty, round the four; the profile keeps it at once.</summary>
    public void OnDifficultChange()
    {
        // Wraps after the fourth value: 2 gives 3, and 3 gives (3 + 1) % 4 = 0.
        mCurrentDifficult = (GameDifficult)(((int)mCurrentDifficult + 1) % 4);
        DataManager.I.saveData.gameDifficult = mCurrentDifficult;
        DataManager.I.SaveGameData();
        UpdateModeUI();
    }

    /// <summary>
    /// Redraws everything that depends on mode and difficulty. The reward panels are first set to a
    /// default and then corrected per mode, so nothing from the previous mode stays visible.
    /// </summary>
    public void UpdateModeUI()
    {
        var mode = mCurrentGameMode;
        var d = mCurrentDifficult;
        // Each pair of difficulty and mode has its own config row. If it is missing, the error is
        // logged and the menu carries on with the enum name as title, an empty rule and a default
        // reward of 0.
        int id = GameManager.GetModeID((int)d, (int)mode);
        var record = ConfigDataManager.configGameMode.GetRecord(id);
        if (record is null) World.Log.Error($"SelectModeMenu: \"{ConfigDataManager.GameModePath}\" has no row with id {id}.");
        PopupTitle.Text = string.Format(CultureInfo.InvariantCulture, "{0} MODE", record?.name ?? mode.ToString());
        RuleText.Text = record?.rule ?? "";
        var tower = TowerManager.I;
        // Stages count from 0 inside and from 1 on screen, so CurrentStage 0 reads "STAGE 1".
        ModeNameText.Text = mode == GameMode.TOWER
            ? modeNameLayout + string.Format(CultureInfo.InvariantCulture, " - STAGE {0}", tower.CurrentStage + 1)
            : modeNameLayout;

        DifficultyButton.GetComponent<UiImage>()!.Fill = DifficultSprites[(int)d];
        DifficultyText.Text = d.ToString();
        // Training has no difficulty to choose, as OnContinue sets MEDIUM for it; the tower hides
        // the button too.
        DifficultyButton.SceneObject.SetActive(mode is not (GameMode.TRANING or GameMode.TOWER));
        TopTowerRewardText.Rect.Visible = mode == GameMode.TOWER;

        ZavoRewardPanel.Visible = mode is GameMode.ARCADE or GameMode.VERSUS or GameMode.SURVIVAL or GameMode.TOWER;
        DiamondRewardPanel.Visible = false;
        FighterReward.Visible = false;
        switch (mode)
        {
            case GameMode.TOWER:
                // The prize is that of the stage about to be played. A kind other than the three
                // handled here shows no reward at all.
                var reward = tower.GetReward(tower.CurrentStage);
                if (reward.Kind == TowerRewardKind.Diamond) ShowDiamonds(reward.Diamond);
                else if (reward.Kind == TowerRewardKind.Zavo) ZavoRewardText.Text = Amount(reward.Coin);
                else if (reward.Kind == TowerRewardKind.Fighter) ShowFighterReward(reward.Fighter);
                else ZavoRewardPanel.Visible = false;
                break;
            case GameMode.SURVIVAL:
                // Survival shows this fixed text in place of the amount in its config row.
                ZavoRewardText.Text = "x???";
                break;
            case GameMode.TOURNAMENT:
                UpdateTournamentReward(d);
                break;
            // Versus, arcade and training. Training's amount is written as well but stays unseen,
            // because its panel was hidden above.
            default:
                ZavoRewardText.Text = Amount(record?.reward ?? 0);
                break;
        }

        // A mode with no prize (training) shows no prize heading either.
        View.Get<UiRect>("RewardLabel").Visible = ZavoRewardPanel.Visible || DiamondRewardPanel.Visible || FighterReward.Visible;

        // This is how a change made in OnDifficultChange is remembered: the redraw copies the
        // shown difficulty into the mode's own field.
        if (mode == GameMode.VERSUS) mVersusDifficult = d;
        else if (mode == GameMode.ARCADE) mArcadeDifficult = d;
        foreach (var (m, button) in modeButtons)
            button.GetComponent<UiImage>()!.Tint = m == mode ? sSelectedColor : Rgba.White;
    }

    /// <summary>
    /// Shows the tournament prize for the difficulty, then asks for confirmation if a tournament is
    /// running on another one. As UpdateModeUI calls it, any redraw can bring up that question
    /// while the two differ.
    /// </summary>
    private void UpdateTournamentReward(GameDifficult d)
    {
        var tournament = TournamentManager.I;
        // While the fighter prize is pending for this difficulty, it takes the place of the
        // currency.
        if (TournamentMainMenu.RewardFighterPending(d))
        {
            ShowFighterReward(TournamentManager.sFighterRewardName);
        }
        else
        {
            bool diamonds = d is GameDifficult.HARD or GameDifficult.HELL;
            DiamondRewardPanel.Visible = diamonds;
            ZavoRewardPanel.Visible = !diamonds;
            // Both texts get the same number and the visible panel decides the currency. Despite
            // its name, GetDiamondReward also supplies the zavo amount for the difficulties below
            // HARD.
            DiamondRewardText.Text = ZavoRewardText.Text = Amount(tournament.GetDiamondReward(d));
        }
        // Running on HARD with HARD shown ends here; running on HARD with HELL shown goes on to
        // the question.
        if (!tournament.IsOnTournament() || tournament.CurrentDifficult == d) return;
        // Kept in a local so that the No handler restores the very difficulty named in the
        // message.
        var running = tournament.CurrentDifficult;
        DialogManager.Show(DialogIndex.MessageWithOptionDialog, new MessageWithOptionDialogParams
        {
            msg = string.Format(CultureInfo.InvariantCulture, RunningTournament1, running) + "\n" + RunningTournament2 + "\n" + RunningTournament3,
            option = "Yes",
            defaultOption = "No",
            OnOptionButton = () => tournament.Surrender(),
            OnBackButton = () =>
            {
                // Restored before the refresh, so that a redraw finds both difficulties equal and
                // does not ask again.
                mCurrentDifficult = running;
                CanvasManager.RefreshMenu();
            },
        });
    }

    /// <summary>
    /// Stores mode and difficulty before any menu is pushed, so the next screen can already read
    /// them from GameManager.
    /// </summary>
    public void OnContinue()
    {
        var game = GameManager.I;
        game.gameMode = mCurrentGameMode;
        // Training ignores the difficulty inherited from the previous mode.
        game.gameDifficult = mCurrentGameMode == GameMode.TRANING ? GameDifficult.MEDIUM : mCurrentDifficult;
        var tournament = TournamentManager.I;
        switch (mCurrentGameMode)
        {
            case GameMode.TOWER:
                // There is no Pop on this path, unlike in the default case.
                MenuCover.StartLoadView(() => CanvasManager.Push(MenuNames.TowerModeMainMenu, []));
                break;
            // This guard must stand before the next case, which matches any running tournament and
            // would swallow it.
            case GameMode.TOURNAMENT when tournament.IsOnTournament() && tournament.CurrentDifficult != game.gameDifficult:
                CanvasManager.Push(SelectFighterMenu.MenuName, [mCurrentGameMode]);
                break;
            // The tournament continues on its own difficulty, so the fighter was chosen earlier
            // and the bracket opens directly.
            case GameMode.TOURNAMENT when tournament.IsOnTournament():
                Pop();
                CanvasManager.Push(MenuNames.TournamentMainMenu, []);
                break;
            default:
                Pop();
                CanvasManager.Push(SelectFighterMenu.MenuName, [mCurrentGameMode]);
                break;
        }
    }

    /// <summary>
    /// Sets the flag and saves at once, so the tower notification stays away on later openings.
    /// Shared by Init and the tower button.
    /// </summary>
    private static void MarkTowerSeen()
    {
        TowerManager.I.ShowedNotify = true;
        SaveGameManager.I.Save(mandatory: true, optional: true);
    }

    private void ShowDiamonds(int amount)
    {
        ZavoRewardPanel.Visible = false;
        DiamondRewardPanel.Visible = true;
        DiamondRewardText.Text = Amount(amount);
    }

    /// <summary>
    /// Replaces the currency panels with a fighter's portrait. A name the roster does not know
    /// leaves all three panels hidden, and UpdateModeUI then hides the reward heading too, because
    /// it tests them afterwards.
    /// </summary>
    private void ShowFighterReward(string name)
    {
        ZavoRewardPanel.Visible = false;
        DiamondRewardPanel.Visible = false;
        int index = TournamentManager.IndexOf(name);
        if (index < 0) return;
        FighterReward.Visible = true;
        FighterRewardImage.Show(ConfigDataManager.configFighter.records[index].skin_name, SelectCharacterElement.IdleAnimation);
    }

    /// <summary>
    /// The invariant culture keeps the digits the same on every device: 1500 gives "x 1500".
    /// </summary>
    private static string Amount(int value) => string.Format(CultureInfo.InvariantCulture, "x {0}", value);
}
