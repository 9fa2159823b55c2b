namespace Skyclash.Sim;

/// <summary>Who plays the player's side of a simulated battle.</summary>
public enum SimPilot
{
    /// <summary>The AI-driven autopilot (the computer's row, or --pilot-row).</summary>
    Autopilot,
    /// <summary>Nobody at the keys: how long a player who does nothing survives.</summary>
    Idle,
    /// <summary>A new player: walks at the opponent, mashes ATK and blocks after being hit (<see cref="MasherPilot"/>).</summary>
    Masher,
    /// <summary>Mashes like the masher and blocks the opponent's attacks, a fifth of the time too late (<see cref="BlockerPilot"/>).</summary>
    Blocker,
    /// <summary>Uses the whole move list with human reaction times (<see cref="MixerPilot"/>).</summary>
    Mixer,
}
