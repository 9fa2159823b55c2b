namespace Skyclash.Desktop;

/// <summary>The scenes the host can open; every value but <see cref="Title"/> has its own flag.</summary>
internal enum StartScene
{
    Title,
    DrawTest,
    Gallery,
    Effects,
    Sandbox,
    Demo,
    Skills,
    Battle,
    Hud,
    Clash,
    Impacts,
    Replay,
}
