namespace Skyclash.Fight.Npc;

/// <summary>The computer fighter's modifiers: the damage the player's blows deal it, and its maximum HP.</summary>
public static class NpcModifiers
{
    /// <summary>The factor the player's power booster puts on damage.</summary>
    public const float PowerBoostFactor = 1.3f;

    /// <summary>
    /// The damage an entry worth <paramref name="dame"/> deals the computer: × 1.3 with the power booster, in single
    /// precision and rounded to the nearest integer (halves to even); then in the tower each of the
    /// <paramref name="collected"/> fighters the player owns adds 1 % of that, truncated.
    /// </summary>
    public static int Damage(int dame, bool boostPower, bool tower, int collected)
    {
        float m = boostPower ? PowerBoostFactor : 1.0f;
        dame = (int)MathF.Round(m * dame, MidpointRounding.ToEven);
        if (tower) dame += collected * dame / 100;
        return dame;
    }

    /// <summary>The computer's maximum HP for a level worth <paramref name="levelMaxHp"/>: × 1.2 on the hardest difficulty, then a quarter in the tutorial match, each truncated.</summary>
    public static int MaxHp(int levelMaxHp, bool hell, bool tutorialMatch)
    {
        int hp = levelMaxHp;
        if (hell) hp = (int)(hp * 1.2f);
        if (tutorialMatch) hp = (int)(hp * 0.25f);
        return hp;
    }
}
