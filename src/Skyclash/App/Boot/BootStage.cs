namespace Skyclash.App.Boot;

/// <summary>Where the boot chain is; each stage starts only from the previous one's callback.</summary>
public enum BootStage
{
    NotStarted,
    Tables,
    Profile,
    GameState,
    Waiting,
    MainMenu,
    Tutorial,
    /// <summary>A table did not load; the broken-file card is up.</summary>
    Broken,
}
