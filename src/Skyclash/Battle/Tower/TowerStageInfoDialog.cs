using Skyclash.App.Menus;

namespace Skyclash.Battle.Tower;

/// <summary>A later stage of the ladder, to look at: what it asks, pays and who is fought.</summary>
public sealed class TowerStageInfoDialog : TowerStageDialog
{
    public override void Setup(DialogParams? dialogParams) =>
        Show((dialogParams as TowerStageInfoDialogParams)?.StageIndex ?? TowerManager.I.CurrentStage);
}
