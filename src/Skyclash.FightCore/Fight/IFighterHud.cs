namespace Skyclash.Fight;

/// <summary>A fighter's HP and KI bar in the battle HUD, as the fighter's HP and KI setters drive it.</summary>
public interface IFighterHud
{
    /// <summary>The HP changed; 0 when the fighter died.</summary>
    void SetHp(float hp, float maxHP);

    /// <summary>The KI changed (unclamped).</summary>
    void SetKi(float ki);

    /// <summary>The HP has just fallen from at least 15 % of the maximum to at most 15 %.</summary>
    void Danger();
}
