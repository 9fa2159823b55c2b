namespace Skyclash.Engine.Platform;

/// <summary>The system clipboard, for text the player takes elsewhere (a link the system could not open).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the machine has none to write.</summary>
    bool SetText(string text);
}
