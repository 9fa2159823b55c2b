using Microsoft.Xna.Framework.Input;
using Skyclash.Engine.Scene;

namespace Skyclash.Desktop.Input;

/// <summary>Reads mouse, keyboard and gamepad once per frame and feeds them to the world, before its tick.</summary>
internal sealed class DesktopInput
{
    private readonly MouseFinger finger = new();

    public KeyBindings Keys { get; set; } = KeyBindings.Default;
    public GamepadInput Gamepad { get; } = new();
    public TextInputBuffer Text { get; } = new();

    /// <summary>The script played from frame 0 (--input-script), if any.</summary>
    public InputScriptPlayer? Script { get; set; }

    public void Update(World world, in Rendering.Letterbox box, bool windowActive)
    {
        var mouse = Mouse.GetState();
        bool pressed = windowActive && mouse.LeftButton == ButtonState.Pressed;
        if (finger.Step(new System.Numerics.Vector2(mouse.X, mouse.Y), pressed, box, out var phase, out var canvas))
            world.Ui.Pointer(MouseFinger.PointerId, canvas, phase);

        var keys = windowActive ? Keyboard.GetState() : default;
        if (Script is not null) keys = Script.Apply(world, world.Clock.FrameCount, keys);
        Basalt.UI.MenuControls.Register(world.Input);
        Keys.Apply(keys, world.Input);
        MenuKeys.Apply(keys, world.Input);
        Gamepad.Apply(world.Input);
        if (Text.Take() is { } typed) world.Ui.TypeText(typed);
    }
}
