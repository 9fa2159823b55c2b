using Microsoft.Xna.Framework.Input;
using Skyclash.App.Desktop;
using Skyclash.Engine.Scene;

namespace Skyclash.Desktop.Input;

/// <summary>Reads mouse, keyboard and gamepad once per frame and feeds them to the world, before its tick.</summary>
internal sealed class DesktopInput
{
    private readonly MouseFinger finger = new();
    private int? lastWheel;

    /// <summary>The presses SDL saw between two frames (installed by the window).</summary>
    public MouseButtonWatch Clicks { get; } = new();

    private readonly BindingCapture capture = new();
    private int appliedVersion = -1;

    public KeyBindings Keys { get; set; } = KeyBindings.Default;

    /// <summary>The player's bindings; the keyboard and pad mappings follow them from the next frame.</summary>
    public ControlBindings? Bindings { get; set; }
    public GamepadInput Gamepad { get; } = new();
    public TextInputBuffer Text { get; } = new();

    /// <summary>The script played from frame 0 (--input-script), if any.</summary>
    public InputScriptPlayer? Script { get; set; }

    /// <summary>F11 and Alt+Enter, taken before the menus and the fight see the keys.</summary>
    public WindowKeys Window { get; } = new();

    public void Update(World world, in Rendering.Letterbox box, bool windowActive)
    {
        var mouse = Mouse.GetState();
        bool pressed = windowActive && mouse.LeftButton == ButtonState.Pressed;
        var window = new System.Numerics.Vector2(mouse.X, mouse.Y);
        bool pressedBetween = Clicks.TakePress(out var pressAt);
        if (windowActive && pressedBetween && !pressed && finger.QuickClick(pressAt, box, out var clickAt))
        {
            world.Ui.Pointer(MouseFinger.PointerId, clickAt, Engine.UI.PointerPhase.Down);
            world.Ui.Pointer(MouseFinger.PointerId, clickAt, Engine.UI.PointerPhase.Up);
        }
        else if (finger.Step(window, pressed, box, out var phase, out var canvas))
            world.Ui.Pointer(MouseFinger.PointerId, canvas, phase);
        Wheel(world, mouse, window, box, windowActive);

        var keys = windowActive ? Keyboard.GetState() : default;
        if (Script is not null) keys = Script.Apply(world, world.Clock.FrameCount, keys);
        Gamepad.Read();
        Feed(world, keys);
        if (Text.Take() is { } typed) world.Ui.TypeText(typed);
        PasteOnCtrlV(world, keys);
    }

    private bool pasteHeld;

    // Ctrl+V into a focused text field: the clipboard's text, read once per press.
    private void PasteOnCtrlV(World world, KeyboardState keys)
    {
        bool held = keys.IsKeyDown(Microsoft.Xna.Framework.Input.Keys.V)
                    && (keys.IsKeyDown(Microsoft.Xna.Framework.Input.Keys.LeftControl) || keys.IsKeyDown(Microsoft.Xna.Framework.Input.Keys.RightControl));
        if (held && !pasteHeld && world.Ui.FocusedInput is not null && Platform.SdlClipboard.Read() is { Length: > 0 } text) world.Ui.Paste(text);
        pasteHeld = held;
    }

    // MonoGame counts 120 a notch, positive away from the player.
    private void Wheel(World world, in MouseState mouse, System.Numerics.Vector2 window, in Rendering.Letterbox box, bool windowActive)
    {
        int value = mouse.ScrollWheelValue;
        if (windowActive && lastWheel is int last && value != last && box.TryToCanvas(window, out var at))
            world.Ui.Wheel(at, (value - last) / 120f);
        lastWheel = value;
    }

    /// <summary>This frame's keyboard (and the pad as last read) into the world: binding capture, the window's keys, then the bindings.</summary>
    public void Feed(World world, KeyboardState keys)
    {
        Basalt.UI.MenuControls.Register(world.Input);
        keys = Window.Filter(keys);
        bool blind = Bindings is not null && capture.Step(Bindings, keys, Gamepad.State);
        if (Bindings is not null && Bindings.Version != appliedVersion)
        {
            appliedVersion = Bindings.Version;
            Keys = KeyBindings.From(Bindings);
            Gamepad.ButtonTable = KeyBindings.PadFrom(Bindings);
        }
        if (blind) keys = default;
        Keys.Apply(keys, world.Input);
        MenuKeys.Apply(keys, world.Input);
        Gamepad.Apply(world.Input, blind);
    }
}
