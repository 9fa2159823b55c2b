namespace Skyclash.Engine.Platform;

/// <summary>Opens a link with the system (browser, mail client).</summary>
public interface IUrlOpener
{
    /// <summary>Hands the URL to the system; false when it was refused (not a web or mail link) or could not be opened.</summary>
    bool Open(string url);
}
