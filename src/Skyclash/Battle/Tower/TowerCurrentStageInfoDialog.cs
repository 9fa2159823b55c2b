using Basalt.UI;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.Data.Profile;

namespace Skyclash.Battle.Tower;

/// <summary>The stage to fight now: its details, the collection bonus once the requirement is met, and the fight button behind the required-fighter gate.</summary>
public sealed class TowerCurrentStageInfoDialog : TowerStageDialog
{
    public const string SelectFighterMenu = "SelectFighterMenu";
    public const string CollectionMenu = "CollectionMenu";

    public override void Preload()
    {
        base.Preload();
        Bind("FightButton", OnFight);
    }

    public override void Setup(DialogParams? dialogParams)
    {
        var tower = TowerManager.I;
        Show(tower.CurrentStage);
        int owned = DataManager.I.GetNumUnlockedCharacter();
        if (tower.MeetsRequirement(StageIndex, owned)) RequirementText.Text = TowerTexts.Format(TowerTexts.Bonus, owned);
    }

    /// <summary>Too few fighters: offer the collection. Else on to the fighter choice for the stage.</summary>
    public void OnFight()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (!TowerManager.I.MeetsRequirement(StageIndex, DataManager.I.GetNumUnlockedCharacter()))
        {
            DialogManager.Show(DialogIndex.MessageWithOptionDialog, new MessageWithOptionDialogParams
            {
                msg = TowerTexts.NotEnoughFighters,
                option = "Collection",
                OnOptionButton = OpenCollection,
            });
            return;
        }
        DialogManager.I.Hide(this);
        CanvasManager.Push(SelectFighterMenu, [Data.Config.GameMode.TOWER]);
    }

    private void OpenCollection()
    {
        if (DialogManager.I.currentDialog == this) DialogManager.I.Hide(this);
        CanvasManager.Push(CollectionMenu, []);
    }
}
