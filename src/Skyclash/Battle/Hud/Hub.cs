using Skyclash.Engine.Scene;
using Skyclash.Fight;

namespace Skyclash.Battle.Hud;

// Placeholder until the HUD lands.
public sealed class Hub : Component, IFighterHud
{
    public void SetAvatar(string image) { }
    public void SetHp(float hp, float maxHP) { }
    public void SetKi(float ki) { }
    public void Danger() { }
}
