namespace Skyclash.App.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class SceneIndex
{
    public const int BootScene = 0;
    public const int EmptyScene = 1;
    public const int MainScene = 2;
    public const int Battle = 3;
}
