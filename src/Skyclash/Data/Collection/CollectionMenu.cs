using System.Globalization;
using Basalt.UI;
using Skyclash;
using Skyclash.App.Audio;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Resources;
using Skyclash.Engine.UI;

namespace Skyclash.Data.Collection;

/// <summary>Every fighter in one scrolling list, sorted by how it is obtained and by price, with the balances.</summary>
public sealed class CollectionMenu : BaseUIMenu
{
    public UiText TitleText = null!;
    public UiText ZavoText = null!;
    public UiText DiamondText = null!;
    public UiButton BackButton = null!;
    public UiScrollList FighterContent = null!;
    public readonly List<FighterCollectionElement> mFighterUIs = new();

    private UiRect? overRect;
    private UiRect rootRect = null!;

    public override void Preload()
    {
        TitleText = View.Text("TitleText");
        ZavoText = View.Text("ZavoText");
        DiamondText = View.Text("DiamondText");
        BackButton = View.Button("BackButton");
        FighterContent = View.Get<UiScrollList>("FighterContent");
        MenuInput.Bind(BackButton, OnBack);
        RaiseOverList("Header", "BalancesHolder");

        var template = World.Resources.Load<UiTemplate>(FighterCollectionElement.TemplatePath);
        var profile = DataManager.I;
        foreach (var row in CollectionOrder.Listed(ConfigDataManager.configFighter.records, profile.IsUnlockCharacter))
        {
            var view = LayoutBuilder.Build(FighterContent.SceneObject, template, CanvasManager.I.Theme, FighterCollectionElement.TemplatePath + ".json");
            var element = view.SceneObject.AddComponent<FighterCollectionElement>();
            element.Bind(view);
            element.Init(row);
            View.AddFocusable(element.UnlockButton);
            mFighterUIs.Add(element);
        }
    }

    public override void Init(object[] initParams) => UpdateUI();

    // Nothing clips drawing, so the list's top edge is the header drawn over it (the screen's bottom is the other
    // edge): rows and their portraits slide under it instead of popping in and out.
    private void RaiseOverList(params string[] names)
    {
        var over = View.SceneObject.CreateChild("OverList");
        int below = View.SceneObject.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;
        over.AddComponent<Canvas>().SortingOrder = below + 1;
        overRect = over.AddComponent<UiRect>().Stretch();
        rootRect = View.SceneObject.GetComponent<UiRect>()!;
        foreach (var name in names) View.Object(name).Transform.SetParent(over.Transform, keepWorld: false);
    }

    public override int UpdateOrder => FrameOrder.Menus;

    // A canvas of its own does not inherit the screen's fade: it follows it.
    protected override void Update()
    {
        if (overRect is not null) overRect.Alpha = rootRect.Alpha;
    }

    public override void UpdateUI()
    {
        var profile = DataManager.I;
        ZavoText.Text = profile.zavo.ToString(CultureInfo.InvariantCulture);
        DiamondText.Text = profile.diamond.ToString(CultureInfo.InvariantCulture);
        TitleText.Text = string.Format(CultureInfo.InvariantCulture, "CHARACTER: <color=green>{0}</color>/<color=red>{1}</color>",
            profile.GetNumUnlockedCharacter(), ConfigDataManager.configFighter.records.Count);
        foreach (var e in mFighterUIs) e.UpdateUI();
    }

    public override bool OnBackKey()
    {
        OnBack();
        return true;
    }

    private void OnBack()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        Pop();
    }
}
