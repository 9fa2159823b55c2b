using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Basalt.UI;

/// <summary>
/// The root of a built layout: every node's object by name, and the buttons in layout order (the focus order).
/// Screens bind to their parts through it once, when they are created.
/// </summary>
public sealed class UiView : Component
{
    private readonly Dictionary<string, SceneObject> byName = new(StringComparer.Ordinal);
    private readonly List<UiButton> buttons = new();

    /// <summary>The file the layout came from, for messages.</summary>
    public string File { get; internal set; } = "";

    /// <summary>Every button of the layout in the order the file lists them.</summary>
    public IReadOnlyList<UiButton> Buttons => buttons;

    private readonly List<UiButton> primary = new();

    /// <summary>The buttons a first Enter lands on, the first of them that is shown; empty when the layout names none.</summary>
    public IReadOnlyList<UiButton> Primary => primary;

    internal void AddPrimary(UiButton button) => primary.Add(button);

    internal void Add(string name, SceneObject obj) => byName[name] = obj;

    internal void AddButton(UiButton button) => buttons.Add(button);

    /// <summary>A row added by code (a list element) takes part in focus order after the layout's buttons.</summary>
    public void AddFocusable(UiButton button) => buttons.Add(button);

    /// <summary>The object of node <paramref name="name"/>; a name the layout lacks is a content error of the file.</summary>
    public SceneObject Object(string name) =>
        byName.TryGetValue(name, out var obj) ? obj
        : throw new Skyclash.Engine.Resources.ContentException(File, [new Skyclash.Engine.Resources.ContentProblem("$.root", $"no node is named \"{name}\", which the screen needs")]);

    /// <summary>Component <typeparamref name="T"/> of node <paramref name="name"/>; missing is a content error of the file.</summary>
    public T Get<T>(string name) where T : Component =>
        Object(name).GetComponent<T>()
        ?? throw new Skyclash.Engine.Resources.ContentException(File, [new Skyclash.Engine.Resources.ContentProblem("$.root", $"node \"{name}\" is not a {typeof(T).Name}")]);

    public UiButton Button(string name) => Get<UiButton>(name);
    public UiText Text(string name) => Get<UiText>(name);

    /// <summary>The label of button or toggle <paramref name="name"/>.</summary>
    public UiText Label(string name) => Object(name + "/Label").GetComponent<UiText>()!;

    public bool Has(string name) => byName.ContainsKey(name);
}
