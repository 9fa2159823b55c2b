namespace Skyclash.Skills;

/// <summary>How a rush skill reaches the opponent; each kind is one skill component.</summary>
public enum RushKind
{
    /// <summary>Appears beside the opponent and strikes from there (<see cref="SkillDask"/>).</summary>
    Teleport,

    /// <summary>Flies at the opponent behind a lengthening blade (<see cref="SkillMoveForward"/>).</summary>
    Fly,

    /// <summary>Waits for an opening, then rushes, travels or rises under the opponent (<see cref="FireAce"/>).</summary>
    Ace,

    /// <summary>A travelling orb whose hit waits for its impact (<see cref="RykSkill"/>).</summary>
    Shot,
}
