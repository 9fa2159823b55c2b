using Basalt;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Hud;

// Placeholder until the HUD lands.
#pragma warning disable IDE1006
public sealed class InGameGUI : SingletonMono<InGameGUI>
{
    public Hub? p1Hub;
    public Hub? p2Hub;
    public SceneObject? menuBtn;
    public void ExcuteReadyFX() { }
    public void ExcuteFightFX() { }
    public void ExcuteWinFX() { }
    public void ExcuteLoseFX() { }
    public void HideAll() { }
    public void ActEndFight(bool isPlayerWin) { }
    public void OnP1GetHit() { }
    public void OnP2GetHit() { }
    public void ActShowNewEnemy() { }
    public void ActShowNewTowerEnemy() { }
}
#pragma warning restore IDE1006
