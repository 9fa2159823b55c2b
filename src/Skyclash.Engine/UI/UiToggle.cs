namespace Skyclash.Engine.UI;

/// <summary>
/// An on/off switch on a <see cref="UiButton"/> (added when missing): each click flips <see cref="IsOn"/> and raises
/// <see cref="Changed"/>. <see cref="OnMark"/> and <see cref="OffMark"/>, when set, are shown for their state.
/// </summary>
public sealed class UiToggle : Scene.Component
{
    private bool isOn;

    /// <summary>Raised with the new state when the player (or <see cref="IsOn"/>) changes it.</summary>
    public event Action<bool>? Changed;

    public UiButton Button { get; private set; } = null!;
    public UiRect? OnMark { get; set; }
    public UiRect? OffMark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            Changed?.Invoke(value);
        }
    }

    /// <summary>Shows a state without raising <see cref="Changed"/> (loading settings into the switch).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (OnMark is not null) OnMark.Visible = value;
        if (OffMark is not null) OffMark.Visible = !value;
    }

    protected override void Awake()
    {
        Button = GetComponent<UiButton>() ?? SceneObject.AddComponent<UiButton>();
        Button.Clicked += Flip;
    }

    protected override void OnDestroy() => Button.Clicked -= Flip;

    private void Flip() => IsOn = !isOn;
}
