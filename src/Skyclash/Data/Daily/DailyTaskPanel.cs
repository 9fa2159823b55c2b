using System.Globalization;
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Data.Daily;

/// <summary>
/// The daily tasks on the main menu: slot i shows row i of the mission table with today's progress, CLAIM for a
/// finished task, ×2 (a video doubles what is claimed from then on today) and, once every task is claimed, one refresh
/// by video that starts the day's tasks over.
/// </summary>
public sealed class DailyTaskPanel : BaseUIComp
{
    /// <summary>Task slots the panel has; the mission table holds at least as many rows.</summary>
    public const int SlotCount = 5;

    public const string AdsNotAvailable = "Ads not available! Please come back later!";
    public const string Claim = "CLAIM";
    public const string Claimed = "CLAIMED";

    public readonly DailyTaskItem[] dailyTaskList = new DailyTaskItem[SlotCount];
    public UiButton BTN_DAILY_TASK_X2 = null!;
    public UiButton BTN_DAILY_TASK_REFRESH = null!;

    /// <summary>The bar's look: in progress, finished.</summary>
    public readonly Paint[] ProgressSprites = new Paint[2];

    /// <summary>The progress text's colour: in progress, finished.</summary>
    public readonly Rgba[] ProgressColors = [new(237, 232, 255), new(16, 60, 24)];

    /// <summary>Authored; the main menu toggles the panel by its visibility.</summary>
    public bool IsOpen;

    public float posY = -255f;
    public float hidePosX = 230f;
    public float showPosX = -230f;
    public float showTime = 0.3f;
    public bool isSetup;

    private UiRect rect = null!;

    /// <summary>Builds the slots into the panel's "TaskList" and binds the panel's buttons from the main menu's layout.</summary>
    public void Build(UiView menu)
    {
        rect = GetComponent<UiRect>()!;
        var theme = CanvasManager.I.Theme;
        ProgressSprites[0] = Fill(theme.Panel("barFill"));
        ProgressSprites[1] = Fill(theme.Panel("barDone"));
        var list = menu.Object("TaskList");
        var template = World.Resources.Load<UiTemplate>(DailyTaskItem.TemplatePath);
        for (int i = 0; i < SlotCount; i++)
        {
            var view = LayoutBuilder.Build(list, template, theme, DailyTaskItem.TemplatePath + ".json");
            var slotRect = view.SceneObject.GetComponent<UiRect>()!;
            slotRect.AnchoredPosition = new System.Numerics.Vector2(0f, i * (slotRect.SizeDelta.Y + 8f));
            var item = view.SceneObject.AddComponent<DailyTaskItem>();
            item.Bind(view);
            menu.AddFocusable(item.BTN_CLAIM);
            dailyTaskList[i] = item;
        }
        BTN_DAILY_TASK_X2 = menu.Button(nameof(BTN_DAILY_TASK_X2));
        BTN_DAILY_TASK_REFRESH = menu.Button(nameof(BTN_DAILY_TASK_REFRESH));
        MenuInput.Bind(BTN_DAILY_TASK_X2, DoubleReward);
        MenuInput.Bind(BTN_DAILY_TASK_REFRESH, RefreshTask);
    }

    private static Paint Fill(Basalt.UI.PanelStyle style) => Paint.Vertical(style.top, style.bottom);

    private static IReadOnlyList<ConfigDailyMissionRecord> Rows => ConfigDataManager.configDailyMission.records;

    /// <summary>Sets the slots up on first use, refreshes them and says whether a task can be claimed.</summary>
    public bool CheckDailyTask()
    {
        if (!isSetup)
        {
            isSetup = true;
            for (int i = 0; i < SlotCount; i++)
            {
                int slot = i;
                dailyTaskList[i].LBL_TASK_DESCRIPTION.Text = i < Rows.Count ? Rows[i].desciption : "";
                MenuInput.Bind(dailyTaskList[i].BTN_CLAIM, () => OnClaim(slot));
            }
        }
        return LoadDailyTaskData();
    }

    /// <summary>Shows each slot's progress and reward and the ×2 and refresh buttons; true when a slot can be claimed.</summary>
    public bool LoadDailyTaskData()
    {
        var profile = DataManager.I;
        var save = profile.saveData;
        int multiplier = save.doubleDailyTaskReward ? 2 : 1;
        bool canClaim = false;
        int claimed = 0;
        int slots = Math.Min(SlotCount, Rows.Count);
        for (int i = 0; i < slots; i++)
        {
            var item = dailyTaskList[i];
            var row = Rows[i];
            var progress = profile.GetDailyMission(row.id);
            item.OBJ_ZAVO.Visible = row.reward_type == CurrencyType.ZAVO;
            item.OBJ_DIAMOND.Visible = row.reward_type == CurrencyType.DIAMOND;
            item.LBL_REWARD.Text = "x" + (row.reward * multiplier).ToString(CultureInfo.InvariantCulture);
            bool finished = progress.isClaimed || progress.number >= row.target;
            bool claimable = finished && !progress.isClaimed;
            item.LBL_TASK_PROGRESS.Text = Progress(finished ? row.target : progress.number, row.target);
            item.LBL_TASK_PROGRESS.Color = ProgressColors[finished ? 1 : 0];
            item.TaskProgressImage.FillAmount = finished ? 1f : (float)progress.number / row.target;
            item.TaskProgressImage.Fill = ProgressSprites[finished ? 1 : 0];
            item.LBL_CLAIM.Text = progress.isClaimed ? Claimed : Claim;
            SetOn(item.BTN_CLAIM, claimable);
            if (progress.isClaimed) claimed++;
            canClaim |= claimable;
        }
        SetOn(BTN_DAILY_TASK_X2, !save.doubleDailyTaskReward);
        SetOn(BTN_DAILY_TASK_REFRESH, claimed == slots && !save.refreshDailyTaskReward);
        return canClaim;
    }

    private static string Progress(int number, int target) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", number, target);

    // A button that is off takes no press and wears the grey look.
    private static void SetOn(UiButton button, bool on)
    {
        button.Interactable = on;
        UnavailableLook.Apply(button, on);
    }

    /// <summary>Pays a finished task (twice over once today's rewards are doubled), marks it claimed and counts the claim.</summary>
    public void OnClaim(int taskIndex)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CHOOSE);
        if (taskIndex < 0 || taskIndex >= Math.Min(SlotCount, Rows.Count)) return;
        var profile = DataManager.I;
        var row = Rows[taskIndex];
        var progress = profile.GetDailyMission(row.id);
        if (progress.isClaimed || progress.number < row.target) return;
        int multiplier = profile.saveData.doubleDailyTaskReward ? 2 : 1;
        if (row.reward_type == CurrencyType.DIAMOND) profile.AddDiamond(multiplier * row.reward);
        else if (row.reward_type == CurrencyType.ZAVO) profile.AddZavo(multiplier * row.reward);
        profile.ClaimedDailyMission(row.id);
        profile.UpdateDailyMission((int)DailyTaskType.COMPLETE_ALL, 1);
        LoadDailyTaskData();
    }

    /// <summary>A video doubles every task reward claimed from now on today.</summary>
    public void DoubleReward() => WatchVideo(() =>
    {
        GameDataManager.I.WatchAds("DOUBLE_DAILY_REWARD");
        var profile = DataManager.I;
        profile.saveData.doubleDailyTaskReward = true;
        profile.ViewRewaredAds();
        profile.SaveGameData();
    });

    /// <summary>Once a day, when every task is claimed: a video starts the day's tasks and its video count over.</summary>
    public void RefreshTask() => WatchVideo(() =>
    {
        GameDataManager.I.WatchAds("REFRESH_DAILY_REWARD");
        var profile = DataManager.I;
        profile.saveData.refreshDailyTaskReward = true;
        profile.ResetDailyTask(false);
        profile.ViewRewaredAds();
        profile.SaveGameData();
    });

    private void WatchVideo(Action reward)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        bool started = DataManager.I.saveData.rewardVideoView < DataManager.MAX_VIEW_ADS_REWARD && AdsManager.I.ShowVideo(result =>
        {
            if (result != AdsVideoEndError.None) return;
            reward();
            LoadDailyTaskData();
        });
        if (!started) DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = AdsNotAvailable });
    }

    public void Open()
    {
        rect.Visible = true;
        LoadDailyTaskData();
    }

    public void Close() => rect.Visible = false;

    public bool IsShown => rect.Visible;
}
