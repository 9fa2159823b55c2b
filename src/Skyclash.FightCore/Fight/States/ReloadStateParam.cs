namespace Skyclash.Fight.States;

/// <summary>What an event sent to <see cref="BasicState.ReloadState"/> carries; a sender with nothing to say passes null.</summary>
public class ReloadStateParam;
