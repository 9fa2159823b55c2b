using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Scenes;

/// <summary>
/// Scenes by index. Loading destroys every root object that was not kept across loads, then runs the scene's
/// builder. An asynchronous load spreads the work over frames and reports progress, so a loading cover can animate.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Scene index of objects kept across loads.</summary>
    public const int KeptScene = -1;

    private readonly World world;
    private readonly Dictionary<int, (string Name, Action<World> Build)> scenes = new();
    private SceneLoadOperation? loading;

    internal SceneManager(World world) => this.world = world;

    public int ActiveSceneIndex { get; private set; } = 0;
    public string ActiveSceneName => scenes.TryGetValue(ActiveSceneIndex, out var s) ? s.Name : "";

    /// <summary>Raised after a scene has been built, with its index.</summary>
    public event Action<int>? SceneLoaded;

    public void Register(int index, string name, Action<World> build) => scenes[index] = (name, build);

    public bool IsRegistered(int index) => scenes.ContainsKey(index);

    public bool IsLoading => loading is not null;

    /// <summary>Loads a scene now, within the current call.</summary>
    public void LoadScene(int index)
    {
        var scene = Lookup(index);
        Unload();
        Activate(index, scene);
    }

    /// <summary>
    /// Starts loading a scene over the next frames: the old scene is unloaded on the first, the new one built on the
    /// second. Progress goes 0 → 0.5 → 0.9 → 1.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(int index)
    {
        Lookup(index);
        if (loading is not null) throw new InvalidOperationException($"Scene {loading.SceneIndex} is still loading.");
        loading = new SceneLoadOperation(index);
        return loading;
    }

    internal void Update()
    {
        var op = loading;
        if (op is null) return;
        switch (op.Step++)
        {
            case 0:
                Unload();
                op.Progress = 0.5f;
                break;
            case 1:
                op.Progress = 0.9f;
                break;
            default:
                loading = null;
                Activate(op.SceneIndex, Lookup(op.SceneIndex));
                op.Complete();
                break;
        }
    }

    private (string Name, Action<World> Build) Lookup(int index) =>
        scenes.TryGetValue(index, out var scene) ? scene : throw new ArgumentOutOfRangeException(nameof(index), index, "No scene is registered at this index.");

    private void Unload()
    {
        world.Objects.DestroyRootsExcept(KeptScene);
    }

    private void Activate(int index, (string Name, Action<World> Build) scene)
    {
        ActiveSceneIndex = index;
        scene.Build(world);
        SceneLoaded?.Invoke(index);
    }
}
