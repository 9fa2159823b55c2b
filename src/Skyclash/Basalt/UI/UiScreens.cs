using System.Collections.Concurrent;
using Skyclash.Engine.Scene;

namespace Basalt.UI;

/// <summary>
/// The screen types a template may name in its "screen" field, each with how to add it to a built layout. The game
/// registers its menus and dialogs once at start-up; "BaseUIMenu" is always known.
/// </summary>
public static class UiScreens
{
    // Shared by every world; worlds on parallel threads (tests, tools) register the same screens at once.
    private static readonly ConcurrentDictionary<string, Func<SceneObject, Component>> factories = new(
        [new("BaseUIMenu", static o => o.AddComponent<BaseUIMenu>())], StringComparer.Ordinal);

    public static void Register<T>(string name) where T : Component, new() => factories[name] = static o => o.AddComponent<T>();

    public static bool IsKnown(string name) => factories.ContainsKey(name);

    /// <summary>Adds the screen <paramref name="name"/> to <paramref name="root"/>; null when no such type is registered.</summary>
    public static Component? Create(string name, SceneObject root) => factories.TryGetValue(name, out var f) ? f(root) : null;
}
