using System.Globalization;
using System.Numerics;
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.Data.Config;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Routines;
using Skyclash.Engine.UI;

namespace Skyclash.Data.Daily;

/// <summary>
/// The login calendar: the claimed days marked, today's day highlighted, the days to come after it, and CLAIM. The
/// only way out is the claim, so the day is never lost to a stray Esc.
/// </summary>
public sealed class DailyRewardDialog : BaseDialog
{
    public const string DayTemplatePath = "UI/Elements/DailyRewardDay";

    /// <summary>Gap between two day slots.</summary>
    private const float SlotGap = 14f;

    /// <summary>How far above its day the highlight sits.</summary>
    private const float HighlightRise = 5f;

    public UiButton ClaimButton = null!;
    public readonly UiRect[] DayReward = new UiRect[DailyRewardConfig.DialogDays];
    public readonly UiText[] DayText = new UiText[DailyRewardConfig.DialogDays];
    public readonly UiRect[] ClaimedObj = new UiRect[DailyRewardConfig.DialogDays];

    /// <summary>The amount of each day; null for the fighter days, which show their fighter instead.</summary>
    public readonly UiText?[] RewardAmountText = new UiText?[DailyRewardConfig.DialogDays];

    public UiRect HighlightItem = null!;

    /// <summary>Day text colours: claimed day, future day, today.</summary>
    public readonly Rgba[] TextColorData = [new(140, 134, 168), Rgba.White, new(255, 213, 74)];

    private readonly UiView[] days = new UiView[DailyRewardConfig.DialogDays];

    public override void Preload()
    {
        ClaimButton = View.Button(nameof(ClaimButton));
        HighlightItem = View.Get<UiRect>(nameof(HighlightItem));
        var row = View.Object("Days");
        var template = World.Resources.Load<UiTemplate>(DayTemplatePath);
        for (int i = 0; i < days.Length; i++)
        {
            var view = LayoutBuilder.Build(row, template, CanvasManager.I.Theme, DayTemplatePath + ".json");
            var rect = view.SceneObject.GetComponent<UiRect>()!;
            rect.AnchoredPosition = new Vector2(i * (rect.SizeDelta.X + SlotGap), 0f);
            days[i] = view;
            DayReward[i] = rect;
            DayText[i] = view.Text("DayText");
            ClaimedObj[i] = view.Get<UiRect>("ClaimedObj");
        }
        Bind(nameof(ClaimButton), OnClaim);
    }

    public override void Setup(DialogParams? dialogParams) => Refresh();

    /// <summary>Marks the claimed days, colours each day's text and puts the highlight on today's day a frame later.</summary>
    public void Refresh()
    {
        var calendar = DailyRewardManager.I;
        var rows = calendar.Config.Record;
        int claimed = calendar.GetClaimedDay();
        ClaimButton.SceneObject.SetActive(true);
        HighlightItem.Visible = false;
        for (int i = 0; i < days.Length; i++)
        {
            var day = i < rows.Count ? rows[i] : null;
            ShowDay(i, day);
            ClaimedObj[i].Visible = i < claimed;
            if (RewardAmountText[i] is { } amount && day is not null) amount.Text = "x" + day.Amount.ToString(CultureInfo.InvariantCulture);
            DayText[i].Color = TextColorData[i == claimed ? 2 : i < claimed ? 0 : 1];
        }
        this.StartRoutine(PlaceHighlight(claimed));
    }

    // The slots have their final places only after a layout pass.
    private System.Collections.IEnumerator PlaceHighlight(int today)
    {
        yield return Wait.Frames(1);
        if (today < 0 || today >= DayReward.Length) yield break;
        var slot = DayReward[today];
        HighlightItem.AnchoredPosition = slot.AnchoredPosition + new Vector2((slot.SizeDelta.X - HighlightItem.SizeDelta.X) / 2f, -HighlightRise - (HighlightItem.SizeDelta.Y - slot.SizeDelta.Y) / 2f);
        HighlightItem.Visible = true;
    }

    // What the day gives: a coin or a diamond with its amount, or the fighter it unlocks.
    private void ShowDay(int i, DailyRewardConfigData? day)
    {
        var view = days[i];
        DayText[i].Text = string.Format(CultureInfo.InvariantCulture, "DAY {0}", i + 1);
        var kind = day?.Reward;
        bool isAmount = kind is DailyRewardManager.DailyRewardType.Diamond or DailyRewardManager.DailyRewardType.Gold;
        view.Get<UiRect>("ZavoIcon").Visible = kind == DailyRewardManager.DailyRewardType.Gold;
        view.Get<UiRect>("DiamondIcon").Visible = kind == DailyRewardManager.DailyRewardType.Diamond;
        var amount = view.Text("RewardAmountText");
        amount.Text = "";
        RewardAmountText[i] = isAmount ? amount : null;
        var portrait = view.Get<MenuPortrait>("FighterImage");
        var fighter = isAmount || kind is null ? null : FighterOf(kind.Value);
        portrait.GetComponent<UiRect>()!.Visible = fighter is not null;
        view.Text("FighterName").Text = fighter?.display_name ?? "";
        if (fighter is not null) portrait.Show(fighter.skin_name, "idle_1_1");
    }

    private static ConfigFighterRecord? FighterOf(DailyRewardManager.DailyRewardType kind)
    {
        string name = kind switch
        {
            DailyRewardManager.DailyRewardType.Orrin => DailyRewardManager.OrrinFighter,
            DailyRewardManager.DailyRewardType.Girl_Solari => DailyRewardManager.SolariFighter,
            _ => DailyRewardManager.BlackRynFighter,
        };
        foreach (var row in ConfigDataManager.configFighter.records)
            if (row.name == name) return row;
        return null;
    }

    public override void WalkIn()
    {
        base.WalkIn();
        AdsManager.I.HideBanner();
    }

    public override void WalkOut()
    {
        base.WalkOut();
        AdsManager.I.ShowBanner();
    }

    // The day is claimed with the button only.
    public override void OnBack() { }

    public void OnClaim()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        DialogManager.I.Hide(this);
        DailyRewardManager.I.ClaimReward();
        AdsManager.I.ShowBanner();
    }
}
