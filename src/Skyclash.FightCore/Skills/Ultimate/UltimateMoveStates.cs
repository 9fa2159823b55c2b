using Skyclash.Fight;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Skills.Ultimate;

/// <summary>The ultimate of a level's kind for each side: what the fighters' <c>ultimateStateFactory</c> builds.</summary>
public static class UltimateMoveStates
{
    /// <summary>The player's ultimate of <paramref name="kind"/>; null for a fighter that is not the player's.</summary>
    public static BasicState? ForPlayer(BaseCharacter fighter, UltimateKind kind) => fighter is PlayerControl p
        ? kind switch
        {
            UltimateKind.S1 => new PlayerUltimateMoveS1State(p),
            UltimateKind.S2 => new PlayerUltimateMoveS2State(p),
            UltimateKind.S3 => new PlayerUltimateMoveS3State(p),
            _ => new PlayerUltimateMoveState(p),
        }
        : null;

    /// <summary>The computer's ultimate of <paramref name="kind"/>; null for a fighter that is not the computer's.</summary>
    public static BasicState? ForNpc(BaseCharacter fighter, UltimateKind kind) => fighter is NpcControl n
        ? kind switch
        {
            UltimateKind.S1 => new NPCUltimateMoveS1State(n),
            UltimateKind.S2 => new NPCUltimateMoveS2State(n),
            UltimateKind.S3 => new NPCUltimateMoveS3State(n),
            _ => new NPCUltimateMoveState(n),
        }
        : null;
}

public sealed class PlayerUltimateMoveState(PlayerControl p) : UltimateBaseKindState(new PlayerUltimateSide(p));
public sealed class PlayerUltimateMoveS1State(PlayerControl p) : UltimateS1KindState(new PlayerUltimateSide(p));
public sealed class PlayerUltimateMoveS2State(PlayerControl p) : UltimateS2KindState(new PlayerUltimateSide(p));
public sealed class PlayerUltimateMoveS3State(PlayerControl p) : UltimateS3KindState(new PlayerUltimateSide(p));
public sealed class NPCUltimateMoveState(NpcControl n) : UltimateBaseKindState(new NpcUltimateSide(n));
public sealed class NPCUltimateMoveS1State(NpcControl n) : UltimateS1KindState(new NpcUltimateSide(n));
public sealed class NPCUltimateMoveS2State(NpcControl n) : UltimateS2KindState(new NpcUltimateSide(n));
public sealed class NPCUltimateMoveS3State(NpcControl n) : UltimateS3KindState(new NpcUltimateSide(n));
