using Skyclash.Engine.Scene;

namespace Basalt;

/// <summary>
/// A plain service created the first time it is asked for. One instance per world: the accessor resolves through
/// the current world, so tests that run several games never share state.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    /// <summary>The service of the current world, created on first use.</summary>
    public static T I => World.Current.Services.GetOrCreate(static () => new T());

    /// <summary>Same as <see cref="I"/>.</summary>
    public static T instance => I;
}
