/*
 * Fills the widgets that both stage dialogs share from the ladder held by TowerManager. Preload
 * looks the widgets up in the view and has to run before Show, which a subclass calls from Setup
 * with the stage to display. Show sets each widget on every call, so nothing from a previously
 * shown stage remains, and a subclass may overwrite a text afterwards.
 */
using Basalt.UI;
using Skyclash.App.Menus;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Tower;

/// <summary>What both stage dialogs show: the stage's title, requirement, reward and its first five opponents.</summary>
public abstract class TowerStageDialog : BaseDialog
{
    /// <summary>Opponents a stage screen shows; a longer chain is fought whole.</summary>
    public const int ShownEnemies = 5;

    public UiText TitleText = null!;
    public UiText RequirementText = null!;
    public UiText RewardText = null!;
    public UiText EnemiesText = null!;
    public UiRect DiamondImage = null!;
    public UiRect ZavoImage = null!;
    public MenuPortrait FighterImage = null!;
    public readonly MenuPortrait[] EnemyImages = new MenuPortrait[ShownEnemies];

    /// <summary>The stage shown.</summary>
    public int StageIndex { get; protected set; }

    public override void Preload()
    {
        TitleText = View.Text("TitleText");
        RequirementText = View.Text("RequirementText");
        RewardText = View.Text("RewardText");
        EnemiesText = View.Text("EnemiesText");
        DiamondImage = View.Get<UiRect>("DiamondImage");
        ZavoImage = View.Get<UiRect>("ZavoImage");
        FighterImage = View.Get<MenuPortrait>("FighterImage");
        for (int i = 0; i < ShownEnemies; i++) EnemyImages[i] = View.Get<MenuPortrait>("EnemyImage" + i);
        Bind("CloseButton", OnBack);
    }

    /// <summary>Fills the dialog for <paramref name="stage"/>; nothing is shown for a stage outside the ladder.</summary>
    protected void Show(int stage)
    {
        // Stored before the lookup, so it holds the requested number even outside the ladder; the
        // current-stage dialog tests its fighter requirement against it.
        StageIndex = stage;
        var data = TowerManager.I.GetStage(stage);
        TitleText.Text = TowerTexts.Format(TowerTexts.StageTitle, stage + 1);
        RequirementText.Text = data is null ? "" : TowerTexts.Format(TowerTexts.Requirement, data.NumFighterRequire);
        var reward = data?.Reward ?? TowerReward.Empty;
        RewardText.Text = TowerTexts.RewardLine(reward);
        DiamondImage.Visible = reward.Kind == TowerRewardKind.Diamond;
        ZavoImage.Visible = reward.Kind == TowerRewardKind.Zavo;
        var prize = reward.Kind == TowerRewardKind.Fighter ? TowerTexts.Fighter(reward.Fighter) : null;
        // A null skin hides the portrait: the reward is not a fighter, or its name gave no record.
        SetPortrait(FighterImage, prize?.skin_name);

        int count = data?.Enemies.Count ?? 0;
        // The total appears only when portraits are left out: 7 opponents give "OPPONENTS (7)"
        // over five portraits.
        EnemiesText.Text = count > ShownEnemies ? TowerTexts.Format("OPPONENTS ({0})", count) : "OPPONENTS";
        // With 3 opponents, slots 0–2 get a portrait and 3–4 are hidden. A null stage has count 0,
        // so data is not dereferenced.
        for (int i = 0; i < ShownEnemies; i++)
            SetPortrait(EnemyImages[i], i < count ? TowerTexts.Fighter(data!.Enemies[i])?.skin_name : null);
    }

    private static void SetPortrait(MenuPortrait portrait, string? skin)
    {
        portrait.GetComponent<UiRect>()!.Visible = skin is not null;
        if (skin is not null) portrait.Show(skin, "idle_3_1");
    }
}
