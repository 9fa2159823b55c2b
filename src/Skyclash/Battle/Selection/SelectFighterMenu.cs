/*
 * Builds one cell per offered fighter plus a random cell, then runs the pick in one or two passes.
 * Preload must come first, since Init resets the cells it created. A press on a cell reaches
 * OnSelectFighterUI, which moves mCurrentFighterUI, and the buttons later write that cell's index
 * into GameManager. In versus and training OnChoosePlayer stores the player and starts the
 * opponent pass, and OnFight then stores the opponent; other modes go straight to OnFight.
 * UpdateUI derives the buttons, the hint and the grid order from this state, so it is called again
 * after a change.
 */
using System.Globalization;
using System.Numerics;
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Tournament;
using Skyclash.Battle.Tower;
using Skyclash.Data.Collection;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Selection;

/// <summary>
/// The fighter grid: the player's own fighter, then (versus and training) the opponent, with trial plays of locked
/// fighters in versus and a random cell. Confirming leads to the boosters, the tournament bracket or the battle.
/// </summary>
public sealed class SelectFighterMenu : BaseUIMenu
{
    public const string MenuName = "SelectFighterMenu";
    public const string TrialLine1 = "Watch ads video to try fighter!!";
    public const string TrialLine2 = "You can try fighter once per day!";
    public const string NoVideo = "Ads not available! Please come back later!";
    public const int Columns = 7;
    public static readonly Vector2 CellSize = new(100f, 118f);
    public const float CellGap = 8f;

    public MenuPortrait PlayerImage = null!;
    public MenuPortrait NPCImage = null!;
    public UiText PlayerNameText = null!;
    public UiText NPCNameText = null!;
    public UiText HintText = null!;
    public UiButton ChooseButton = null!;
    public UiButton TrialButton = null!;
    public UiButton FightButton = null!;
    public UiButton BackButton = null!;
    public UiRect CharacterContent = null!;

    /// <summary>
    /// Holds roster order with skipped records left out and the random cell last. A position here
    /// is therefore not a fighter index: look fighters up with CellOf, and take [^1] for the random
    /// cell.
    /// </summary>
    public readonly List<SelectCharacterElement> mCharacterUIList = new();
    /// <summary>
    /// The highlighted cell of the running pass: the player's pick first, then the opponent's. Call
    /// SetChoosed(false) on the old cell before replacing it, or two cells stay marked.
    /// </summary>
    public SelectCharacterElement? mCurrentFighterUI;
    public GameMode mCurrentMode;
    public bool mCanTrial;
    /// <summary>
    /// True during the player's pass, false during the opponent's. Each cell carries its own copy,
    /// so both must change together.
    /// </summary>
    public bool mIsPlayerSelect;

    /// <summary>
    /// Scratch list that UpdateUI clears and refills; GridOrder hands out this same list, so its
    /// content changes with the next UpdateUI.
    /// </summary>
    private readonly List<SelectCharacterElement> order = new();

    /// <summary>
    /// Also decides where OnFight writes the current cell: to npc when true, to player when false.
    /// </summary>
    public bool NeedChooseEnemy => mCurrentMode is GameMode.VERSUS or GameMode.TRANING;

    public override void Preload()
    {
        PlayerImage = View.Get<MenuPortrait>("PlayerImage");
        NPCImage = View.Get<MenuPortrait>("NPCImage");
        PlayerNameText = View.Text("PlayerNameText");
        NPCNameText = View.Text("NPCNameText");
        HintText = View.Text("HintText");
        ChooseButton = View.Button("ChooseButton");
        TrialButton = View.Button("TrialButton");
        FightButton = View.Button("FightButton");
        BackButton = View.Button("BackButton");
        CharacterContent = View.Get<UiRect>("CharacterContent");
        MenuInput.Bind(BackButton, () => { AudioManager.I.PlaySound(MenuSoundIndex.BACK); OnBackAction(); });
        MenuInput.Bind(FightButton, () => { AudioManager.I.PlaySound(MenuSoundIndex.CLICK); OnFight(); });
        MenuInput.Bind(ChooseButton, () =>
        {
            AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
            if (NeedChooseEnemy) OnChoosePlayer();
            else OnFight();
        });
        MenuInput.Bind(TrialButton, () => { AudioManager.I.PlaySound(MenuSoundIndex.CLICK); OnTrial(); });

        var template = World.Resources.Load<UiTemplate>(SelectCharacterElement.TemplatePath);
        var theme = CanvasManager.I.Theme;
        foreach (var record in ConfigDataManager.configFighter.records)
        {
            if (record.price_type == CurrencyType.COMMING_SOON) continue;
            // The unlock is tested while the grid is built, so a seasonal fighter gained
            // afterwards has no cell until Preload runs again.
            if (record.price_type == CurrencyType.NOEL_GIFT && !DataManager.I.IsUnlockCharacter(record.name)) continue;
            AddCell(template, theme, record);
        }
        // A null record makes the random cell. It must be added last, because the fallbacks in
        // OnChoosePlayer and OnBackAction take the last cell for it.
        AddCell(template, theme, null);
    }

    private void AddCell(UiTemplate template, UiTheme theme, ConfigFighterRecord? record)
    {
        var view = LayoutBuilder.Build(CharacterContent.SceneObject, template, theme, SelectCharacterElement.TemplatePath + ".json");
        var cell = view.SceneObject.AddComponent<SelectCharacterElement>();
        cell.Bind(view, theme);
        cell.Init(record, OnSelectFighterUI);
        View.AddFocusable(cell.Button);
        mCharacterUIList.Add(cell);
    }

    /// <summary>Opens for the mode in <paramref name="initParams"/>[0] (arcade when missing).</summary>
    public override void Init(object[] initParams)
    {
        // An empty array, or a first item that is not a GameMode, fails the pattern and gives
        // arcade; the next line logs it.
        mCurrentMode = initParams is [GameMode m, ..] ? m : GameMode.ARCADE;
        if (initParams is not [GameMode, ..]) World.Log.Warning("SelectFighterMenu: opened without a mode; arcade is assumed.");
        mCanTrial = mCurrentMode == GameMode.VERSUS && GameDataManager.I.IsTrialAvailable();
        // A watched video counts for one opening of this menu; OnTrial reads the flag.
        GameManager.I.HaveViewAdsTrial = false;
        foreach (var cell in mCharacterUIList)
        {
            // OnChoosePlayer may have disabled a button during an earlier opening, so each one is
            // switched on again.
            cell.Button.Interactable = true;
            cell.mIsPlayerSelect = true;
            cell.SetCanTrail(mCanTrial);
            cell.SetChoosed(false);
        }
        mIsPlayerSelect = true;
        // Only versus picks the opponent here: elsewhere its stage would stand empty.
        View.Get<UiRect>("NPCStage").Visible = NeedChooseEnemy;

        var roster = ConfigDataManager.configFighter.records;
        int last = DataManager.I.saveData.LastHeroChoose;
        bool lockedLast = !DataManager.I.IsUnlockCharacter(roster[last].name);
        // A locked last fighter survives only when a trial is possible and it is not RESERVED.
        // With last = 5 locked in arcade, mCanTrial is false and last becomes 0.
        if (lockedLast && !(mCanTrial && roster[last].price_type != CurrencyType.RESERVED)) last = 0;
        // A last fighter with no cell (a locked seasonal fighter) or no trial left falls back to the first cell.
        mCurrentFighterUI = CellOf(last) is { } c && c.CanChoose ? c : CellOf(0) ?? mCharacterUIList[0];
        mCurrentFighterUI.SetChoosed(true);
        ShowFighter(PlayerImage, PlayerNameText, mCurrentFighterUI.FighterIndex);
        // Fighter 1 is a preview of the default opponent; OnChoosePlayer swaps it for 2 when the
        // player takes fighter 1 and that fighter has a cell.
        ShowFighter(NPCImage, NPCNameText, 1);
        UpdateUI();
    }

    /// <summary>
    /// Shows exactly one of the three action buttons, then rebuilds the grid. In versus, a trial
    /// cell in the first pass gives Trial, another cell gives Choose, and the opponent pass gives
    /// Fight. Modes without an opponent pick show Fight throughout.
    /// </summary>
    public override void UpdateUI()
    {
        var current = mCurrentFighterUI;
        bool trial = current is { mCanTrial: true } && mIsPlayerSelect;
        TrialButton.SceneObject.SetActive(NeedChooseEnemy && trial);
        ChooseButton.SceneObject.SetActive(NeedChooseEnemy && !trial && mIsPlayerSelect);
        FightButton.SceneObject.SetActive(!NeedChooseEnemy || !mIsPlayerSelect);
        var fight = FightButton.GetComponent<UiRect>()!;
        fight.SizeDelta = new Vector2(fight.SizeDelta.X, mCurrentMode == GameMode.TOURNAMENT ? 80f : 60f);
        HintText.Text = mIsPlayerSelect ? "CHOOSE YOUR FIGHTER" : "CHOOSE YOUR OPPONENT";

        // The grid is filled in four sweeps: unlocked fighters, random, trial fighters, then the
        // rest, each keeping list order. With 0 and 2 unlocked and 1 on trial, the order is 0, 2,
        // random, 1.
        order.Clear();
        var roster = ConfigDataManager.configFighter.records;
        foreach (var cell in mCharacterUIList)
            if (!cell.IsRandom && DataManager.I.IsUnlockCharacter(roster[cell.FighterIndex].name)) order.Add(cell);
        foreach (var cell in mCharacterUIList)
            if (cell.IsRandom) order.Add(cell);
        if (mCanTrial)
            foreach (var cell in mCharacterUIList)
                if (!order.Contains(cell) && cell.mCanTrial) order.Add(cell);
        // Takes whatever the sweeps above left out, so each cell gets into the order once and has
        // its state refreshed below.
        foreach (var cell in mCharacterUIList)
            if (!order.Contains(cell)) order.Add(cell);

        int slot = 0;
        foreach (var cell in order)
        {
            var record = cell.Record;
            // In tower mode a locked tower fighter is hidden. It is skipped before slot advances,
            // so the cells after it close up without a gap.
            bool hidden = mCurrentMode == GameMode.TOWER && record is { price_type: CurrencyType.TOWER }
                          && !DataManager.I.IsUnlockCharacter(record.name);
            cell.SceneObject.SetActive(!hidden);
            cell.UpdateUI();
            if (hidden) continue;
            var rect = cell.GetComponent<UiRect>()!;
            // Integer division gives the row and the remainder the column. Slot 9 is column 2, row
            // 1, so it lands at (2 × 108, 1 × 126) = (216, 126).
            rect.AnchoredPosition = new Vector2(slot % Columns * (CellSize.X + CellGap), slot / Columns * (CellSize.Y + CellGap));
            slot++;
        }
    }

    /// <summary>The cells in the order the grid shows them (hidden ones last).</summary>
    public IReadOnlyList<SelectCharacterElement> GridOrder => order;

    /// <summary>
    /// Returns null for a fighter that Preload gave no cell, so callers need a fallback.
    /// </summary>
    public SelectCharacterElement? CellOf(int fighterIndex)
    {
        foreach (var cell in mCharacterUIList)
            if (cell.FighterIndex == fighterIndex) return cell;
        return null;
    }

    /// <summary>
    /// Callback given to each cell by AddCell. A cell that can be chosen becomes the current one
    /// for the running pass; any other leaves the selection alone and leads to where the fighter
    /// can be had.
    /// </summary>
    public void OnSelectFighterUI(SelectCharacterElement cell)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (cell.CanChoose)
        {
            mCurrentFighterUI?.SetChoosed(false);
            mCurrentFighterUI = cell;
            cell.SetChoosed(true);
            if (mIsPlayerSelect) ShowFighter(PlayerImage, PlayerNameText, cell.FighterIndex);
            else ShowFighter(NPCImage, NPCNameText, cell.FighterIndex);
            UpdateUI();
            return;
        }
        // The random cell has no record, so this relies on it having taken the CanChoose branch
        // above.
        var record = cell.Record!;
        switch (record.price_type)
        {
            case CurrencyType.CASINO:
                FighterUnlocks.OfferElsewhere(FighterCollectionElement.CasinoOnly, record, "SPIN", FighterCollectionElement.OpenLuckySpin);
                break;
            case CurrencyType.TOWER:
                FighterUnlocks.OfferElsewhere(FighterCollectionElement.TowerOnly, record, "TOWER", TowerModeMainMenu.OpenInPlaceOfMenus);
                break;
            // RESERVED fighters get no offer: the press plays its click and nothing else happens.
            case CurrencyType.RESERVED:
                break;
            default:
                DialogManager.Show(DialogIndex.BuyFighterDialog, new BuyFighterDialogParams { FighterIndex = cell.FighterIndex });
                break;
        }
    }

    /// <summary>
    /// Ends the player's pass. Reached from the Choose button and from OnTrial, once a video has
    /// been watched.
    /// </summary>
    public void OnChoosePlayer()
    {
        var game = GameManager.I;
        var chosen = mCurrentFighterUI!;
        game.player = chosen.FighterIndex;
        mIsPlayerSelect = false;
        foreach (var cell in mCharacterUIList) cell.mIsPlayerSelect = false;
        if (NeedChooseEnemy)
        {
            // Keeps the opponent from being the same fighter. The random cell stays enabled, so
            // both sides may be random. OnBackAction switches the button on again.
            if (!chosen.IsRandom) chosen.Button.Interactable = false;
            chosen.SetChoosed(false);
            // Fighter 1 is proposed unless the player holds it: player 1 gives 2, player 4 or
            // random gives 1. With no cell for that index, the random cell is proposed.
            int opponent = chosen.FighterIndex == 1 ? 2 : 1;
            mCurrentFighterUI = CellOf(opponent) ?? mCharacterUIList[^1];
            mCurrentFighterUI.SetChoosed(true);
            ShowFighter(NPCImage, NPCNameText, mCurrentFighterUI.FighterIndex);
        }
        UpdateUI();
    }

    public void OnFight()
    {
        var game = GameManager.I;
        int index = mCurrentFighterUI?.FighterIndex ?? 0;
        // With an opponent pick, the player's index was already stored by OnChoosePlayer, so only
        // npc is written here.
        if (NeedChooseEnemy) game.npc = index;
        else game.player = index;
        switch (mCurrentMode)
        {
            case GameMode.TOWER:
                TowerManager.I.StartFightTower();
                game.OnPlay();
                break;
            case GameMode.TOURNAMENT:
                var roster = ConfigDataManager.configFighter.records;
                // An index outside the roster means random. It is settled here because joining
                // needs a name: one of the unlocked fighters, or fighter 0 when there are none.
                if (game.player < 0 || game.player >= roster.Count)
                {
                    var owned = game.GetUnlockedFighter();
                    game.player = owned.Count > 0 ? owned[World.Random.Range(0, owned.Count)] : 0;
                }
                TournamentManager.I.JoinTournament(roster[game.player].name);
                // Popping first makes the bracket replace this menu instead of lying on top of it.
                Pop();
                CanvasManager.Push(MenuNames.TournamentMainMenu, []);
                break;
            case GameMode.TRANING:
                game.OnPlay();
                break;
            default:
                // Versus, arcade and survival come here; this menu stays open beneath the dialog.
                DialogManager.Show(DialogIndex.BoosterDialog);
                break;
        }
    }

    public override bool OnBackKey()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        OnBackAction();
        return true;
    }

    /// <summary>Back from the opponent to the player's own pick, or out to the mode selection.</summary>
    public void OnBackAction()
    {
        mCurrentFighterUI?.SetChoosed(false);
        if (!mIsPlayerSelect)
        {
            mIsPlayerSelect = true;
            foreach (var cell in mCharacterUIList) cell.mIsPlayerSelect = true;
            var mine = CellOf(GameManager.I.player) ?? mCharacterUIList[^1];
            // Undoes the lock OnChoosePlayer put on this cell, so the player can pick it again.
            mine.Button.Interactable = true;
            mCurrentFighterUI = mine;
            mine.SetChoosed(true);
            ShowFighter(PlayerImage, PlayerNameText, mine.FighterIndex);
            UpdateUI();
            return;
        }
        Pop();
        // The mode is handed back so the mode menu opens on it. Training just closes this menu.
        if (mCurrentMode != GameMode.TRANING) CanvasManager.Push(MenuNames.SelectModeMenu, [mCurrentMode]);
    }

    private void OnTrial()
    {
        // The flag outlives a step back from the opponent pass, so a second trial pick in the same
        // opening skips the video.
        if (GameManager.I.HaveViewAdsTrial)
        {
            OnChoosePlayer();
            return;
        }
        DialogManager.Show(DialogIndex.MessageWithOptionDialog, new MessageWithOptionDialogParams
        {
            msg = TrialLine1 + "\n" + TrialLine2, option = "Watch", defaultOption = "Back", isWatchAds = true,
            OnOptionButton = () =>
            {
                // Tested when Watch is pressed, not when the dialog opens, because availability
                // can change in between.
                if (!AdsManager.I.IsVideoAvaiable())
                {
                    DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = NoVideo });
                    return;
                }
                AdsManager.I.ShowVideo(result =>
                {
                    // Any other result leaves the flag and the pass as they were, so the player is
                    // still choosing.
                    if (result != AdsVideoEndError.None) return;
                    GameManager.I.HaveViewAdsTrial = true;
                    OnChoosePlayer();
                });
            },
        });
    }

    /// <summary>Shows a fighter in a portrait: the random cell is a black silhouette.</summary>
    public static void ShowFighter(MenuPortrait portrait, UiText name, int fighterIndex)
    {
        var roster = ConfigDataManager.configFighter.records;
        bool random = fighterIndex < 0 || fighterIndex >= roster.Count;
        // Random borrows fighter 0's skin, which gives the silhouette its shape.
        var record = roster[random ? 0 : fighterIndex];
        portrait.Show(record.skin_name, SelectCharacterElement.IdleAnimation);
        // White has to be set explicitly, as the same portrait may still carry the black of an
        // earlier random pick.
        if (portrait.Image is not null) portrait.Image.Tint = random ? Rgba.Black : Rgba.White;
        name.Text = random ? "RANDOM" : record.display_name;
    }
}
