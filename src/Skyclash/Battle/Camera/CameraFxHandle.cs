using Basalt;
using Skyclash.Fight;

namespace Skyclash.Battle.Camera;

/// <summary>
/// The battle camera rig: follows both fighters, zooms out when they are far apart, stays inside the map, frames a
/// single fighter for the end and next-opponent sequences, and shakes on impacts.
/// </summary>
#pragma warning disable IDE1006 // the camera's historical member names
public sealed class CameraFxHandle : SingletonMono<CameraFxHandle>
{
    /// <summary>Binds the map and the two fighters and starts following them, both in view.</summary>
    public void SetP(BaseCharacter p1, BaseCharacter p2) { }

    /// <summary>Both fighters in view again.</summary>
    public void ResetShow() { }

    /// <summary>Frames only fighter 1.</summary>
    public void ShowP1() { }

    /// <summary>Frames only fighter 2.</summary>
    public void ShowP2() { }

    /// <summary>A short shake: half the maximum amount for 0.15 s.</summary>
    public void ShakeShort() { }
}
#pragma warning restore IDE1006
