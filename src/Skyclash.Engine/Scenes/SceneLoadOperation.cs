namespace Skyclash.Engine.Scenes;

/// <summary>An asynchronous scene load: poll <see cref="Progress"/> and <see cref="IsDone"/>, or wait on <see cref="Completed"/>.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int sceneIndex) => SceneIndex = sceneIndex;

    public int SceneIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    public event Action? Completed;

    internal int Step { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke();
    }
}
