/*
 * Carries the zero-based stage index that TowerStageInfoDialog shows.
 */
using Skyclash.App.Menus;

namespace Skyclash.Battle.Tower;

public sealed class TowerStageInfoDialogParams : DialogParams
{
    public int StageIndex;
}
