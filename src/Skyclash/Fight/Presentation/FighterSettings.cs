namespace Skyclash.Fight.Presentation;

/// <summary>
/// The player's settings a fighter reads while it fights. Each is read when it matters, not copied at the start of
/// the battle, so a switch turned in the pause menu holds from the fighter's next sound on.
/// </summary>
public sealed class FighterSettings(Func<bool> isSoundOn)
{
    /// <summary>Sound on: a fighter built outside a battle (tests, tools) has no profile to ask.</summary>
    public static readonly FighterSettings Default = new(static () => true);

    public bool IsSoundOn => isSoundOn();
}
