namespace Basalt.UI;

/// <summary>What a layout node becomes.</summary>
public enum UiNodeKind
{
    /// <summary>A rect that only holds children.</summary>
    Group,
    /// <summary>A filled rect in a panel style.</summary>
    Panel,
    Text,
    /// <summary>A pressable body in a button style with a label.</summary>
    Button,
    /// <summary>A small round badge (coin, diamond, video mark) in an icon style.</summary>
    Icon,
    /// <summary>An on/off switch with a label.</summary>
    Toggle,
    /// <summary>A vertical scrolling list whose rows the code adds.</summary>
    List,
    /// <summary>A fighter portrait framed by the rect.</summary>
    Portrait,
    /// <summary>A one-line text field in a panel style; the node's text is its placeholder.</summary>
    TextInput,
}
