/*
 * Displays one stage in a row of the tower ladder and opens the matching dialog when its button is
 * pressed. TowerModeMainMenu builds the row, calls Bind once, then calls UpdateUI at each refresh
 * with whichever stage the row now stands for. The stage number kept by UpdateUI is what the
 * button handler, and the menu's slot search and scrolling, go by.
 */
using System.Globalization;
using Basalt.UI;
using Skyclash.App.Menus;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Tower;

/// <summary>One slot of the ladder: a stage with its first opponent, its reward, whether it is cleared, and FIGHT or INFO.</summary>
public sealed class TowerStageUI : BaseUIComp
{
    public const string TemplatePath = "UI/Elements/TowerStageUI";
    public const string ComingSoon = "COMMING SOON!";
    public static readonly Rgba FightTint = new(51, 255, 0);

    public UiText StageText = null!;
    public UiText RewardText = null!;
    public UiText RequireText = null!;
    public UiRect DiamondIcon = null!;
    public UiRect ZavoIcon = null!;
    public UiRect ClearedMark = null!;
    public MenuPortrait EnemyImage = null!;
    public UiButton StageButton = null!;
    /// <summary>
    /// Also set on hidden rows, where it can be negative or past the ladder, so a search by stage
    /// has to check that the row is active too.
    /// </summary>
    public int stageIndex;

    private UiText buttonLabel = null!;

    public void Bind(UiView view)
    {
        StageText = view.Text("StageText");
        RewardText = view.Text("RewardText");
        RequireText = view.Text("RequireText");
        DiamondIcon = view.Get<UiRect>("DiamondIcon");
        ZavoIcon = view.Get<UiRect>("ZavoIcon");
        ClearedMark = view.Get<UiRect>("ClearedMark");
        EnemyImage = view.Get<MenuPortrait>("EnemyImage");
        StageButton = view.Button("StageButton");
        buttonLabel = view.Label("StageButton");
        MenuInput.Bind(StageButton, OnStageButton);
    }

    /// <summary>Shows stage <paramref name="stage"/> of <paramref name="tower"/>: hidden outside 0 … MaxStage, "COMMING SOON!" just past the end.</summary>
    public void UpdateUI(int stage, TowerManager tower)
    {
        stageIndex = stage;
        int current = tower.CurrentStage, max = tower.MaxStage;
        // The bound includes max, which leaves one extra row for the closing text. With current
        // stage 3, slot 0 stands for stage −7 and is hidden.
        SceneObject.SetActive(stage >= 0 && stage <= max);
        if (stage < 0 || stage > max) return;

        bool real = stage < max;
        // With stage 4 current in a ladder of 12, stage 3 has no button, 4 offers FIGHT, 5–11
        // offer INFO, and row 12 has none.
        bool playable = real && stage >= current;
        StageButton.SceneObject.SetActive(playable);
        bool isCurrent = stage == current;
        buttonLabel.Text = isCurrent ? "FIGHT" : "INFO";
        // White is set back explicitly because the same row shows a different stage once the
        // player advances.
        if (StageButton.GetComponent<UiImage>() is { } body) body.Tint = isCurrent ? FightTint : Rgba.White;
        ClearedMark.Visible = stage < current;

        var data = tower.GetStage(stage);
        StageText.Text = real ? string.Format(CultureInfo.InvariantCulture, "STAGE {0}", stage + 1) : ComingSoon;
        // Cleared stages show no opponent. Reading the first entry relies on the stage listing at
        // least one.
        var enemy = data is not null && stage >= current ? TowerTexts.Fighter(data.Enemies[0]) : null;
        EnemyImage.GetComponent<UiRect>()!.Visible = enemy is not null;
        if (enemy is not null) EnemyImage.Show(enemy.skin_name, "idle_3_1");

        // Past the last stage the data is null, and the empty reward then hides both icons.
        var reward = data?.Reward ?? TowerReward.Empty;
        DiamondIcon.Visible = reward.Kind == TowerRewardKind.Diamond;
        ZavoIcon.Visible = reward.Kind == TowerRewardKind.Zavo;
        RewardText.Text = TowerTexts.RewardLine(reward);
        RequireText.Text = data is null ? "" : string.Format(CultureInfo.InvariantCulture, "needs {0} fighter{1} · {2} opponent{3}",
            data.NumFighterRequire, data.NumFighterRequire == 1 ? "" : "s", data.Enemies.Count, data.Enemies.Count == 1 ? "" : "s");
    }

    private void OnStageButton()
    {
        var tower = TowerManager.I;
        // Compared with the progress at the time of the press; the current stage's dialog takes no
        // parameter because it reads the stage from TowerManager itself.
        if (stageIndex == tower.CurrentStage) DialogManager.Show(DialogIndex.TowerCurrentStageInfoDialog);
        else if (stageIndex > tower.CurrentStage && stageIndex < tower.MaxStage)
            DialogManager.Show(DialogIndex.TowerStageInfoDialog, new TowerStageInfoDialogParams { StageIndex = stageIndex });
    }
}
