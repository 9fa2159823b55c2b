namespace Skyclash.Fight.Combat;

/// <summary>The victim side of the damage rule: the modifiers applied to an entry's damage before it comes off HP.</summary>
public static class HitDamage
{
    /// <summary>
    /// The damage the player's fighter takes from an entry worth <paramref name="dame"/>: × 1.2 at the hardest
    /// difficulty, then × 0.5 in the tutorial match, each step truncated toward zero.
    /// </summary>
    public static int ForPlayer(int dame, bool hellDifficulty, bool tutorialMatch)
    {
        if (hellDifficulty) dame = (int)(dame * 1.2f);
        if (tutorialMatch) dame = (int)(dame * 0.5f);
        return dame;
    }
}
