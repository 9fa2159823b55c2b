using Skyclash.Data.Config;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Combat;

namespace Skyclash.Fight.Player;

/// <summary>
/// What the player's fighter reads from and reports to the match around it: mode, boosters, the saved difficulty,
/// the HP carried between survival fights, and the end-of-fight and tutorial notifications
/// (the tutorial and camera side of a fight is <see cref="Combat.IFightContext"/>). The
/// battle scene fills the one in the world's services (<see cref="Of"/> creates a default one: versus, no boosters,
/// medium) and listens to its events.
/// </summary>
#pragma warning disable IDE1006 // the game state's historical member names
public sealed class PlayerMatch
{
    public GameMode gameMode = GameMode.VERSUS;

    /// <summary>The difficulty saved in the profile; easy gives the player a fifth more HP.</summary>
    public GameDifficult savedDifficulty = GameDifficult.MEDIUM;

    /// <summary>HP booster: maximum HP × 1.5, a carried survival HP doubled.</summary>
    public bool BoostHp;

    /// <summary>Power booster: the player's blows deal 1.3 times their damage to the computer's fighter.</summary>
    public bool BoostPower;

    /// <summary>KI booster: the fight starts with full KI instead of half.</summary>
    public bool BoostKi;

    /// <summary>The player won the last fight.</summary>
    public bool isWin;

    /// <summary>The player's HP at its last win; a survival fighter starts with it while it is at least 1.</summary>
    public int currentHP;

    /// <summary>The dead fighter has reached its knock-out pose on the ground.</summary>
    public bool startShowDeadOne;

    /// <summary>The battle is over; the argument is whether the player won.</summary>
    public event Action<bool>? BattleEnded;

    /// <summary>The HUD's end-of-fight sequence should start; the argument is whether the player won.</summary>
    public event Action<bool>? EndFightShown;

    /// <summary>The player teleported while the lesson runs (the dash reports it only then).</summary>
    public event Action? TeleportSucceeded;

    public bool IsSurvival => gameMode == GameMode.SURVIVAL;
    public bool IsTraining => gameMode == GameMode.TRANING;

    /// <summary>The factor on maximum HP from the HP booster.</summary>
    public float HpBoostFactor => BoostHp ? 1.5f : 1.0f;

    /// <summary>The match of <paramref name="world"/>, created with defaults the first time.</summary>
    public static PlayerMatch Of(World world) => world.Services.GetOrCreate(static () => new PlayerMatch());

    public void BattleEnd(bool isWin) => BattleEnded?.Invoke(isWin);
    public void ActEndFight(bool isWin) => EndFightShown?.Invoke(isWin);
    public void SetTeleportSuccess() => TeleportSucceeded?.Invoke();
}
#pragma warning restore IDE1006
