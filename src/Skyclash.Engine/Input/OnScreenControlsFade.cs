using Skyclash.Engine.UI;

namespace Skyclash.Engine.Input;

/// <summary>
/// Gets the on-screen controls out of a keyboard or gamepad player's way: in <see cref="OnScreenControlsVisibility.Auto"/>
/// they fade out once the keyboard or a pad was the last input, and a touch or mouse press anywhere brings them back.
/// Faded-out controls catch no pointer, so that press lands on the screen and nothing is pressed by accident.
/// <see cref="KeepShown"/> holds them up whatever the setting (a lesson that points at them).
/// </summary>
public sealed class OnScreenControlsFade : Scene.Component
{
    /// <summary>Seconds a full fade takes, either way.</summary>
    public const float FadeSeconds = 0.4f;

    private UiRect? rect;

    public OnScreenControlsVisibility Visibility { get; set; } = OnScreenControlsVisibility.Auto;

    /// <summary>Keeps the controls shown, whatever <see cref="Visibility"/> says.</summary>
    public bool KeepShown { get; set; }

    /// <summary>Whether the controls are meant to be seen now (they may still be fading there).</summary>
    public bool Shown => KeepShown || Visibility switch
    {
        OnScreenControlsVisibility.AlwaysOn => true,
        OnScreenControlsVisibility.AlwaysOff => false,
        _ => World.Input.LastUsedSource is not (InputSource.Keyboard or InputSource.Gamepad),
    };

    protected override void Awake() => rect = SceneObject.GetComponent<UiRect>();

    protected override void Update()
    {
        if (rect is null) return;
        float target = Shown ? 1f : 0f;
        float step = World.Clock.UnscaledDeltaTime / FadeSeconds;
        rect.Alpha = rect.Alpha < target ? MathF.Min(target, rect.Alpha + step) : MathF.Max(target, rect.Alpha - step);
    }
}
