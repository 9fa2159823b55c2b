
namespace Basalt.UI;

/// <summary>A screen that takes keyboard and gamepad focus while it is on top: its buttons and its back action.</summary>
public interface IFocusScope
{
    UiView View { get; }

    /// <summary>Esc or B; false when the screen has no back action.</summary>
    bool OnBackKey();
}
