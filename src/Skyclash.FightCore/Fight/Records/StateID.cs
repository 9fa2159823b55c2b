namespace Skyclash.Fight.Records;

/// <summary>
/// Identifier carried by every fighter state. Dead and win states carry <see cref="NullStateID"/>: whether a fighter
/// is dead is read from its dead flag, never from its state.
/// </summary>
public enum StateID
{
    NullStateID = 0,
    IdleStateID = 1,
    MoveStateID = 2,
    BlockStateID = 3,
    ChargeEnergyStateID = 4,
    DashStateID = 5,
    /// <summary>Every attack-combo step.</summary>
    AtkComboStateID = 6,
    SuperMoveStateID = 7,
    NormalMoveStateID = 8,
    CounterStateID = 9,
    /// <summary>The ultimate move and its S1, S2 and S3 variants.</summary>
    UltimateMoveStateID = 10,
    HitNormalStateID = 11,
    /// <summary>Hit hard: the knock-down.</summary>
    HitHardStateID = 12,
}
