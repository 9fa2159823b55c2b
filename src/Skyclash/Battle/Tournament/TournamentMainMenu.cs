using System.Globalization;
using Basalt.UI;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Menus;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Tournament;

/// <summary>
/// The bracket: every stage's slots (the player's path from the first slot of each stage), the champion, the
/// champion reward, and the one button that fights the next match, pays the champion or leaves a lost tournament.
/// </summary>
public sealed class TournamentMainMenu : BaseUIMenu
{
    public const string RewardFormat = "Champion Reward:       x{0}";
    public const string DiamondWinMessage = "You have win {0} Diamond!!";
    public const string CoinWinMessage = "You have win {0} Coin!!";
    public const string FighterWinMessage = "You have win Great Fighter {0}!!";
    public const string WalkoverMessage = "{0} has left the tournament: you go through!";
    public const string BracketDroppedMessage = "Your tournament fighter is no longer available. The tournament was cancelled.";

    /// <summary>Slots of stages 0–4: 16, 8, 4, 2 and the champion's one.</summary>
    public readonly TournamentFighterUI[][] FighterRounds = new TournamentFighterUI[5][];

    public UiButton FightButton = null!;
    public UiButton BackButton = null!;
    public UiText CoinRewardText = null!;
    public UiText DiamondRewardText = null!;
    public UiRect CoinRewardIcon = null!;
    public UiRect DiamondRewardIcon = null!;
    public UiRect RewardPanel = null!;
    public UiRect FighterReward = null!;
    public MenuPortrait FighterRewardImage = null!;
    public UiText ZavoText = null!;
    public UiText DiamondText = null!;
    public UiText DifficultyText = null!;

    /// <summary>The fight button's look: 0 a match to fight, 1 the champion's claim, 2 the way out after a loss.</summary>
    public readonly (Paint Fill, string Label)[] FightButtonSprite = new (Paint, string)[3];

    private UiImage fightBody = null!;
    private UiText fightLabel = null!;
    private bool canFight;

    public override void Preload()
    {
        FightButton = View.Button("FightButton");
        BackButton = View.Button("BackButton");
        CoinRewardText = View.Text("CoinRewardText");
        DiamondRewardText = View.Text("DiamondRewardText");
        CoinRewardIcon = View.Get<UiRect>("CoinRewardIcon");
        DiamondRewardIcon = View.Get<UiRect>("DiamondRewardIcon");
        RewardPanel = View.Get<UiRect>("RewardPanel");
        FighterReward = View.Get<UiRect>("FighterReward");
        FighterRewardImage = View.Get<MenuPortrait>("FighterRewardImage");
        ZavoText = View.Text("ZavoText");
        DiamondText = View.Text("DiamondText");
        DifficultyText = View.Text("DifficultyText");
        fightBody = FightButton.GetComponent<UiImage>()!;
        fightLabel = View.Label("FightButton");

        var theme = CanvasManager.I.Theme;
        FightButtonSprite[0] = (fightBody.Fill, "FIGHT!");
        FightButtonSprite[1] = (ButtonFill(theme, "default"), "CLAIM REWARD");
        FightButtonSprite[2] = (ButtonFill(theme, "dark"), "LEAVE");

        var template = World.Resources.Load<UiTemplate>(TournamentFighterUI.TemplatePath);
        for (int r = 0; r < FighterRounds.Length; r++)
        {
            int count = r < TournamentBracket.Stages ? TournamentBracket.Entrants >> r : 1;
            FighterRounds[r] = new TournamentFighterUI[count];
            for (int s = 0; s < count; s++)
                FighterRounds[r][s] = TournamentFighterUI.Create(View.Object($"Round{r}Slot{s}"), template, theme);
        }
        MenuInput.Bind(FightButton, OnFight);
        MenuInput.Bind(BackButton, OnBack);
    }

    public override void Init(object[] initParams)
    {
        var tournament = TournamentManager.I;
        if (tournament.IsOnTournament() && tournament.GetPlayerFighterIndex() < 0)
        {
            // The player's fighter left the roster: no match can be set up for it, so the bracket goes.
            World.Log.Warning($"Tournament: the player's fighter \"{tournament.GetPlayerFighterName()}\" is not in the roster; the bracket is dropped.");
            tournament.Surrender();
            ShowMessage(BracketDroppedMessage, null);
        }
        UpdateUI();
        AskForRating();
    }

    public override void UpdateUI()
    {
        var tournament = TournamentManager.I;
        var game = GameManager.I;
        var profile = DataManager.I;
        ZavoText.Text = profile.zavo.ToString(CultureInfo.InvariantCulture);
        DiamondText.Text = profile.diamond.ToString(CultureInfo.InvariantCulture);
        DifficultyText.Text = (tournament.IsOnTournament() ? tournament.CurrentDifficult : game.gameDifficult).ToString();
        ShowReward(tournament, game.gameDifficult);
        DrawBracket(tournament);

        bool alive = tournament.IsPlayerAlive();
        int round = tournament.GetRound();
        canFight = alive && round < TournamentBracket.Stages;
        var look = FightButtonSprite[canFight ? 0 : alive ? 1 : 2];
        fightBody.Fill = look.Fill;
        fightLabel.Text = look.Label;
        BackButton.SceneObject.SetActive(canFight);
    }

    public override bool OnBackKey()
    {
        if (canFight) OnBack();
        return true;
    }

    /// <summary>Fights the next match, pays the champion, or leaves the finished tournament.</summary>
    public void OnFight()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var tournament = TournamentManager.I;
        var game = GameManager.I;
        if (!tournament.IsOnTournament())
        {
            LeaveToModeSelection();
            return;
        }
        if (canFight)
        {
            if (tournament.GetEnemyIndex() < 0)
            {
                // The opponent's record is gone: a match against nobody cannot be fought, so the player goes through.
                string gone = tournament.GetEnemyName();
                World.Log.Warning($"Tournament: the opponent \"{gone}\" is not in the roster; the match is decided for the player.");
                tournament.PlayerEndGame(true);
                UpdateUI();
                ShowMessage(string.Format(CultureInfo.InvariantCulture, WalkoverMessage, gone.Length > 0 ? gone : "Your opponent"), null);
                return;
            }
            game.player = tournament.GetPlayerFighterIndex();
            tournament.PlayerStartNewGame();
            game.OnPlay();
            return;
        }
        if (!tournament.IsPlayerAlive())
        {
            tournament.Surrender();
            LeaveToModeSelection();
            return;
        }
        ShowMessage(PayChampion(tournament), LeaveToModeSelection);
    }

    /// <summary>
    /// Pays the champion reward of the tournament's difficulty and clears the finished bracket as one claim
    /// (<see cref="PendingClaim"/>), and gives the message that says what it was.
    /// </summary>
    public static string PayChampion(TournamentManager tournament)
    {
        var profile = DataManager.I;
        var d = tournament.CurrentDifficult;
        int amount = tournament.GetDiamondReward(d);
        string message = "";
        PendingClaim.PayThenRecord(TournamentManager.RecordName, (int)d, () =>
        {
            if (RewardFighterPending(d))
            {
                var fighter = ConfigDataManager.configFighter.records[TournamentManager.IndexOf(TournamentManager.sFighterRewardName)];
                profile.UnlockNewCharacter(CurrencyType.ADS, 0, fighter.name);
                message = string.Format(CultureInfo.InvariantCulture, FighterWinMessage, fighter.display_name);
            }
            else if (d is GameDifficult.HARD or GameDifficult.HELL)
            {
                profile.AddDiamond(amount);
                message = string.Format(CultureInfo.InvariantCulture, DiamondWinMessage, amount);
            }
            else
            {
                profile.AddZavo(amount);
                message = string.Format(CultureInfo.InvariantCulture, CoinWinMessage, amount);
            }
        }, () => TournamentManager.I.RecordTitle(d));
        return message;
    }

    /// <summary>At HELL the reward fighter is the prize while the profile lacks it (and the roster has it).</summary>
    public static bool RewardFighterPending(GameDifficult d) =>
        d == GameDifficult.HELL && TournamentManager.IndexOf(TournamentManager.sFighterRewardName) >= 0
        && !DataManager.I.IsUnlockCharacter(TournamentManager.sFighterRewardName);

    private void OnBack()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        LeaveToModeSelection();
    }

    private void ShowReward(TournamentManager tournament, GameDifficult d)
    {
        bool fighter = RewardFighterPending(d);
        FighterReward.Visible = fighter;
        RewardPanel.Visible = !fighter;
        bool diamonds = d is GameDifficult.HARD or GameDifficult.HELL;
        string text = string.Format(CultureInfo.InvariantCulture, RewardFormat, tournament.GetDiamondReward(d));
        DiamondRewardText.Text = CoinRewardText.Text = text;
        DiamondRewardText.Rect.Visible = DiamondRewardIcon.Visible = diamonds;
        CoinRewardText.Rect.Visible = CoinRewardIcon.Visible = !diamonds;
        if (!fighter) return;
        var record = ConfigDataManager.configFighter.records[TournamentManager.IndexOf(TournamentManager.sFighterRewardName)];
        FighterRewardImage.Show(record.skin_name, "idle_3_1");
    }

    // Entry i of a stage's list goes to slot (count − 1 − i), so the player's path runs through the first slots.
    private void DrawBracket(TournamentManager tournament)
    {
        string player = tournament.GetPlayerFighterName();
        for (int r = 0; r < FighterRounds.Length; r++)
        {
            var slots = FighterRounds[r];
            var list = tournament.GetFighterListAtRound(r);
            var next = r + 1 < FighterRounds.Length ? tournament.GetFighterListAtRound(r + 1) : null;
            for (int s = 0; s < slots.Length; s++)
            {
                int i = slots.Length - 1 - s;
                string name = list is not null && i < list.Count ? list[i] : "";
                slots[s].SetFighter(name, player);
                // Read by position, so an entrant drawn twice (a roster smaller than the bracket) still shows who lost.
                if (name.Length > 0 && next is not null && i / 2 < next.Count && next[i / 2] != name) slots[s].SetLose();
            }
        }
    }

    // A won tournament match left word to ask, with the same rule as after any won match.
    private static void AskForRating()
    {
        var game = GameManager.I;
        if (!game.NeedShowRating) return;
        game.NeedShowRating = false;
        RatingPrompt.AfterWin(DataManager.I);
    }

    private void LeaveToModeSelection()
    {
        Pop();
        CanvasManager.Push(MenuNames.SelectModeMenu, []);
    }

    private static void ShowMessage(string text, Action? onOk) =>
        DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = text, OnButtonOK = onOk });

    private static Paint ButtonFill(UiTheme theme, string style) =>
        theme.buttons.TryGetValue(style, out var s) ? Paint.Vertical(s.top, s.bottom) : Paint.Vertical(Rgba.White, Rgba.White);
}
