using System.Collections;
using System.Globalization;
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.App.Tracking;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Tweens;
using Skyclash.Engine.UI;

namespace Skyclash.Data.Casino;

/// <summary>
/// The lucky spin: a free spin every 15 minutes, else one for Zavo or for a video. The prize is drawn before the
/// wheel turns; the turn only shows it. While the wheel turns (and until its prize is paid) every button is dead.
/// </summary>
public sealed class CasinoMenu : BaseUIMenu
{
    /// <summary>How a spin was paid for; reported with "USE_CASINO".</summary>
    public enum SpinType
    {
        FreeSpin = 0,
        DiamondSpin = 1,
        VideoSpin = 2,
        ZavoSpin = 3,
    }

    /// <summary>One wheel segment: what it pays, how much (1 for the fighter) and its weight.</summary>
    public sealed record CasinoRewardConfig(CasinoRewardType Type, int Amount, int Chance);

    /// <summary>The prize fighters, in order of preference: fighters of the roster won only here.</summary>
    public static readonly string[] sCharacterList = ["Fennic"];

    public const int sZavoSpinPrice = 30;
    public const int sTotalChance = CasinoWheel.TotalChance;
    public const float SpinSeconds = 5.5f;

    public const string NoVideo = "Ads not available! Please come back later!";
    public const string WatchToSpin = "Watch ads video to spin casion for free!!";
    public const string WatchToDouble = "Watch ads to x2 your reward ({0} {1})!!";
    public const string UnlockedFighter = "Congratulations! You unlock {0}!!";
    public const string WonDiamond = "Congratulations! You get {0} Diamond from Lucky Spin!!";
    public const string WonZavo = "Congratulations! You get {0} Zavo from Lucky Spin!!";
    public const string FreeOn = "Free on {0}";
    public const string NotEnoughZavo = "Not enough Zavo for a spin! The next free spin is on its way.";

    public UiText ZavoText = null!;
    public UiText DiamondText = null!;
    public UiButton FreeButton = null!;
    public UiButton AdsButton = null!;
    public UiButton BackButton = null!;
    public UiText CooldownText = null!;
    public UiText PriceText = null!;
    public UiText FreeText = null!;
    public SpinWheel RotateGroup = null!;
    public readonly List<SceneObject> Reward = new();

    public bool mIsSpinning { get; private set; }

    private Routine? countdown;
    private readonly Action<bool> onVideoAvailability;

    public CasinoMenu() => onVideoAvailability = _ => UpdateUI();

    /// <summary>Row of the prize fighter in the fighter table; −1 when the wheel has none.</summary>
    public int mHeroReward => CasinoPrize.Of(World).HeroReward;

    /// <summary>The wheel shown (built on first use).</summary>
    public IReadOnlyList<CasinoRewardConfig>? sConfigReward => CasinoPrize.Of(World).Rewards;

    public override void Preload()
    {
        ZavoText = View.Text(nameof(ZavoText));
        DiamondText = View.Text(nameof(DiamondText));
        FreeButton = View.Button(nameof(FreeButton));
        AdsButton = View.Button(nameof(AdsButton));
        BackButton = View.Button(nameof(BackButton));
        CooldownText = View.Text(nameof(CooldownText));
        PriceText = View.Text(nameof(PriceText));
        FreeText = View.Text(nameof(FreeText));
        RotateGroup = View.Object(nameof(RotateGroup)).AddComponent<SpinWheel>();
        for (int i = 0; i < CasinoWheel.SegmentCount; i++)
        {
            var slot = View.Object("Reward" + i.ToString(CultureInfo.InvariantCulture));
            Reward.Add(slot);
            RotateGroup.AddSlot(slot.GetComponent<UiRect>()!);
            // Drawn in the order they were enabled: enabled again, the slots come after the wheel added under them.
            slot.SetActive(false);
            slot.SetActive(true);
        }
        MenuInput.Bind(FreeButton, FreeSpin);
        MenuInput.Bind(AdsButton, AdsSpin);
        MenuInput.Bind(BackButton, OnBack);
    }

    public override int UpdateOrder => FrameOrder.Menus;

    public override void Init(object[] initParams)
    {
        TryGenerateRewards();
        SetupSpiner();
        AdsManager.I.UnRegisterAdsAvailableCallback(onVideoAvailability);
        AdsManager.I.RegisterAdsAvailableCallback(onVideoAvailability);
        if (FreeReady) ShowFree();
        else StartCountdown();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (AdsManager.Exists) AdsManager.I.UnRegisterAdsAvailableCallback(onVideoAvailability);
    }

    private static DataManager Profile => DataManager.I;

    private static DateTimeOffset Now => DateTimeHelper.GetTimeNow();

    private static bool FreeReady => CasinoClock.IsFreeReady(Profile.saveData.lastFreeCasino, Now);

    private void TryGenerateRewards() => CasinoPrize.Of(World).TryGenerateRewards(sCharacterList, Profile.IsUnlockCharacter);

    /// <summary>Draws the wheel's segments: the fighter's portrait, or the currency's badge with the amount.</summary>
    public void SetupSpiner()
    {
        var wheel = sConfigReward;
        if (wheel is null) return;
        var rows = ConfigDataManager.configFighter.records;
        for (int i = 0; i < Reward.Count && i < wheel.Count; i++)
        {
            string slot = Reward[i].Name;
            var reward = wheel[i];
            bool fighter = reward.Type == CasinoRewardType.FIGHTER;
            View.Get<UiRect>(slot + "Zavo").Visible = reward.Type == CasinoRewardType.ZAVO;
            View.Get<UiRect>(slot + "Diamond").Visible = reward.Type == CasinoRewardType.DIAMOND;
            View.Get<UiRect>(slot + "Fighter").Visible = fighter;
            if (fighter && mHeroReward >= 0 && mHeroReward < rows.Count)
                View.Get<MenuPortrait>(slot + "Fighter").Show(rows[mHeroReward].skin_name, "idle_1_1");
            View.Text(slot + "Text").Text = fighter ? "" : reward.Amount.ToString(CultureInfo.InvariantCulture);
        }
        PriceText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", sZavoSpinPrice);
        UpdateUI();
    }

    public override void UpdateUI()
    {
        ZavoText.Text = Profile.zavo.ToString(CultureInfo.InvariantCulture);
        DiamondText.Text = Profile.diamond.ToString(CultureInfo.InvariantCulture);
        FreeButton.Interactable = !mIsSpinning;
        AdsButton.Interactable = !mIsSpinning;
        UnavailableLook.Apply(FreeButton, FreeReady || Profile.zavo >= sZavoSpinPrice);
        UnavailableLook.Apply(AdsButton, AdsManager.I.IsVideoAvaiable());
    }

    private void ShowFree()
    {
        FreeText.Rect.Visible = true;
        CooldownText.Rect.Visible = false;
        PriceText.Rect.Visible = false;
    }

    private void StartCountdown() => countdown = this.RestartRoutine(countdown, Countdown());

    private IEnumerator Countdown()
    {
        FreeText.Rect.Visible = false;
        CooldownText.Rect.Visible = true;
        PriceText.Rect.Visible = true;
        double remaining;
        do
        {
            remaining = CasinoClock.Remaining(Profile.saveData.lastFreeCasino, Now);
            CooldownText.Text = string.Format(CultureInfo.InvariantCulture, FreeOn, CasinoClock.TimeToString(Math.Max(0, (int)remaining)));
            yield return Wait.UnscaledSeconds(1f);
        } while (remaining >= 0);
        yield return null;
        ShowFree();
        UpdateUI();
    }

    /// <summary>The free-spin button: free when the cooldown is over, else a spin for <see cref="sZavoSpinPrice"/> Zavo if the balance covers it.</summary>
    public void FreeSpin()
    {
        if (mIsSpinning) return;
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (!FreeReady)
        {
            if (Profile.zavo < sZavoSpinPrice)
            {
                DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = NotEnoughZavo });
                return;
            }
            Profile.SpendZavo(sZavoSpinPrice);
            mIsSpinning = true;
            RequestSpin(SpinType.ZavoSpin);
            UpdateUI();
        }
        else
        {
            mIsSpinning = true;
            RequestSpin(SpinType.FreeSpin);
            UpdateUI();
            Profile.saveData.lastFreeCasino = Now;
            StartCountdown();
        }
        Profile.SaveGameData();
    }

    /// <summary>The video button: offers a spin for a video when one is ready and today's limit is not reached.</summary>
    public void AdsSpin()
    {
        if (mIsSpinning) return;
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (!VideoOffered)
        {
            DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = NoVideo });
            return;
        }
        DialogManager.Show(DialogIndex.MessageWithOptionDialog, new MessageWithOptionDialogParams
        {
            msg = WatchToSpin, option = "Watch", defaultOption = "Back", isWatchAds = true,
            OnOptionButton = () => AdsManager.I.ShowVideo(_ =>
            {
                // A video cut short still grants the spin.
                mIsSpinning = true;
                GameDataManager.I.WatchAds("CASINO");
                Profile.ViewRewaredAds();
                RequestSpin(SpinType.VideoSpin);
                UpdateUI();
            }),
        });
    }

    private static bool VideoOffered => AdsManager.I.IsVideoAvaiable() && Profile.saveData.rewardVideoView < DataManager.MAX_VIEW_ADS_REWARD;

    /// <summary>Draws the prize, then turns the wheel onto it; the prize is paid when the turn ends.</summary>
    public void RequestSpin(SpinType type)
    {
        TrackingManager.I.TrackEvent("USE_CASINO", "Type", type.ToString());
        TryGenerateRewards();
        var wheel = sConfigReward!;
        var (index, angle, ease) = CasinoWheel.Roll(wheel, World.Random);
        var prize = wheel[index];
        // Start from the resting angle within one turn, so the wheel always turns forward by the drawn turns.
        float from = RotateGroup.Angle % 360f;
        if (from < 0f) from += 360f;
        RotateGroup.Angle = from;
        World.Tweens.Float(() => RotateGroup.Angle, a => RotateGroup.Angle = a, angle, SpinSeconds)
            .SetEase(ease).SetTarget(RotateGroup)
            .OnUpdate(FollowPortrait)
            .OnComplete(() => this.StartRoutine(PrizeRoutine(prize.Type, prize.Amount)));
        ReportSpinToDailyTasks();
    }

    // The prize fighter's figure rides its slot as the wheel turns (tweens run after the step's updates).
    private void FollowPortrait()
    {
        foreach (var slot in Reward) View.Get<MenuPortrait>(slot.Name + "Fighter").Place();
    }

    /// <summary>Every spin counts one toward the day's video task, whatever paid for it.</summary>
    private static void ReportSpinToDailyTasks() => Profile.UpdateDailyMission((int)DailyTaskType.VIDEO_ADS, 1);

    private IEnumerator PrizeRoutine(CasinoRewardType type, int amount)
    {
        yield return Wait.Seconds(0.5f);
        if (type != CasinoRewardType.FIGHTER && VideoOffered)
        {
            DialogManager.Show(DialogIndex.MessageWithOptionDialog, new MessageWithOptionDialogParams
            {
                msg = string.Format(CultureInfo.InvariantCulture, WatchToDouble, amount * 2, type == CasinoRewardType.ZAVO ? "Zavo" : "Diamond"),
                option = "Watch", defaultOption = "Claim", isWatchAds = true,
                OnBackButton = () => GetCasinoReward(type, amount),
                OnOptionButton = () => AdsManager.I.ShowVideo(result =>
                {
                    int multiplier = 1;
                    if (result == AdsVideoEndError.None)
                    {
                        GameDataManager.I.WatchAds("CASINO_REWARD");
                        multiplier = 2;
                    }
                    Profile.ViewRewaredAds();
                    GetCasinoReward(type, multiplier * amount);
                }),
            });
            yield break;
        }
        GetCasinoReward(type, amount);
    }

    /// <summary>Pays a prize, says so, and ends the spin; a won fighter rebuilds the wheel without it.</summary>
    public void GetCasinoReward(CasinoRewardType type, int amount)
    {
        string message;
        switch (type)
        {
            case CasinoRewardType.FIGHTER:
                var row = ConfigDataManager.configFighter.records[mHeroReward];
                Profile.UnlockNewCharacter(CurrencyType.ZAVO, 0, row.name);
                message = string.Format(CultureInfo.InvariantCulture, UnlockedFighter, row.display_name);
                CasinoPrize.Of(World).Discard();
                TryGenerateRewards();
                SetupSpiner();
                break;
            case CasinoRewardType.DIAMOND:
                Profile.AddDiamond(amount);
                message = string.Format(CultureInfo.InvariantCulture, WonDiamond, amount);
                break;
            default:
                Profile.AddZavo(amount);
                message = string.Format(CultureInfo.InvariantCulture, WonZavo, amount);
                break;
        }
        DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = message });
        mIsSpinning = false;
        UpdateUI();
    }

    public override bool OnBackKey()
    {
        OnBack();
        return true;
    }

    private void OnBack()
    {
        if (mIsSpinning) return;
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        Pop();
    }
}
