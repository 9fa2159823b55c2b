namespace Skyclash.Engine.Platform;

/// <summary>
/// The game asking to be closed, as the player would close its window (a card whose only way on is out of the game).
/// The host that owns the window ends the run; headless, the request is only recorded.
/// </summary>
public sealed class AppExit
{
    /// <summary>True once the game asked to close.</summary>
    public bool Requested { get; private set; }

    /// <summary>Raised on the first request; the desktop host closes its window.</summary>
    public event Action? ExitRequested;

    public void Request()
    {
        if (Requested) return;
        Requested = true;
        ExitRequested?.Invoke();
    }
}
