
namespace Basalt.UI;

/// <summary>
/// A full screen shown by <see cref="CanvasManager"/>. Created once per simultaneous use from its template: <see cref="Preload"/>
/// runs once right after creation (bind the buttons there), <see cref="Init"/> on every show, <see cref="UpdateUI"/>
/// when it is the top of its layer again or on request.
/// </summary>
public class BaseUIMenu : BaseUIComp
{
    public eUILayer _UILayer = eUILayer.Menu;

    /// <summary>Authored; the manager does not consult it.</summary>
    public bool _Unique = true;

    /// <summary>The name the menu was loaded under.</summary>
    public string UIIdentifier = "";

    /// <summary>The built layout the menu binds to.</summary>
    public UiView View { get; internal set; } = null!;

    public virtual void Init(object[] initParams) { }

    public virtual void Preload() { }

    public virtual void UpdateUI() { }

    /// <summary>Closes the top menu of this menu's layer (not necessarily this one); true when one was closed.</summary>
    public virtual bool Pop() => CanvasManager.PopTop(_UILayer) is not null;

    /// <summary>The Esc key or the gamepad's B on this screen: its own back or close action; false when it has none.</summary>
    public virtual bool OnBackKey() => false;
}
