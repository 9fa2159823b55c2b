namespace Skyclash.Fight.Player;

/// <summary>
/// Sees the player's controls once per step, after they were read: a recorder keeps them, a playback puts the recorded
/// ones in their place. Called only in steps where the fighter acts, so the n-th call is the same step on every run.
/// </summary>
public interface IControlTape
{
    void Pass(InputManager input);
}
