using System.Globalization;
using Basalt.UI;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.Data.Profile;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Tower;

/// <summary>
/// The tower's ladder: 20 slots around the current stage (ten below it, nine above), the highest stage on top,
/// scrolled so the current stage is in view.
/// </summary>
public sealed class TowerModeMainMenu : BaseUIMenu
{
    public const int sMaxStageUI = 20;

    /// <summary>The slot that shows the current stage.</summary>
    public const int CurrentSlot = 10;

    public const string SelectModeMenu = "SelectModeMenu";

    public UiText ZavoText = null!;
    public UiText DiamondText = null!;
    public UiText ProgressText = null!;
    public UiText BonusText = null!;
    public UiButton BackButton = null!;
    public UiScrollList StageContent = null!;

    /// <summary>Slot i shows stage CurrentTower + i − 10.</summary>
    public readonly TowerStageUI[] mStageUIs = new TowerStageUI[sMaxStageUI];

    public override void Preload()
    {
        ZavoText = View.Text("ZavoText");
        DiamondText = View.Text("DiamondText");
        ProgressText = View.Text("ProgressText");
        BonusText = View.Text("BonusText");
        BackButton = View.Button("BackButton");
        StageContent = View.Get<UiScrollList>("StageContent");
        MenuInput.Bind(BackButton, OnBack);

        var template = World.Resources.Load<UiTemplate>(TowerStageUI.TemplatePath);
        // Rows are built top first from the last slot, so slot 0 ends at the bottom and the tower climbs up the list.
        for (int i = sMaxStageUI - 1; i >= 0; i--)
        {
            var view = LayoutBuilder.Build(StageContent.SceneObject, template, CanvasManager.I.Theme, TowerStageUI.TemplatePath + ".json");
            var slot = view.SceneObject.AddComponent<TowerStageUI>();
            slot.Bind(view);
            View.AddFocusable(slot.StageButton);
            mStageUIs[i] = slot;
        }
        // The way forward is the current stage's FIGHT, not BACK.
        View.AddPrimary(mStageUIs[CurrentSlot].StageButton);
    }

    /// <summary>
    /// The way in from an offer elsewhere (a tower fighter in the collection or the fighter selection): behind the
    /// menu cover every menu of the menu layer closes and the ladder opens in their place.
    /// </summary>
    public static void OpenInPlaceOfMenus() => MenuCover.OpenInPlaceOfMenus(MenuNames.TowerModeMainMenu);

    public override void Init(object[] initParams) => UpdateUI();

    public override void UpdateUI()
    {
        var tower = TowerManager.I;
        var profile = DataManager.I;
        ZavoText.Text = profile.zavo.ToString(CultureInfo.InvariantCulture);
        DiamondText.Text = profile.diamond.ToString(CultureInfo.InvariantCulture);
        int owned = profile.GetNumUnlockedCharacter();
        ProgressText.Text = tower.CurrentStage >= tower.MaxStage
            ? TowerTexts.Format("ALL {0} STAGES CLEARED", tower.MaxStage)
            : TowerTexts.Format("STAGE {0} / {1}", tower.CurrentStage + 1, tower.MaxStage);
        BonusText.Text = TowerTexts.Format(owned == 1 ? "{0} fighter collected: +{0}% damage in the tower" : "{0} fighters collected: +{0}% damage in the tower", owned);
        for (int i = 0; i < sMaxStageUI; i++) mStageUIs[i].UpdateUI(tower.CurrentStage + i - CurrentSlot, tower);
        ScrollToCurrent();
    }

    /// <summary>The slot showing <paramref name="stage"/>, or null when none does.</summary>
    public TowerStageUI? SlotOf(int stage)
    {
        foreach (var slot in mStageUIs)
            if (slot.SceneObject.ActiveSelf && slot.stageIndex == stage) return slot;
        return null;
    }

    public override bool OnBackKey()
    {
        OnBack();
        return true;
    }

    private void OnBack()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        CanvasManager.PopAllLayer(_UILayer);
        CanvasManager.Push(SelectModeMenu, []);
    }

    // The current stage's slot sits a little below the middle, with the next stages above it in view.
    private void ScrollToCurrent()
    {
        int row = 0;
        for (int i = 0; i < StageContent.Transform.ChildCount; i++)
        {
            var child = StageContent.Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<TowerStageUI>() is { } slot && slot.stageIndex == TowerManager.I.CurrentStage) break;
            row++;
        }
        StageContent.ScrollToRow(Math.Max(0, row - 2));
    }
}
