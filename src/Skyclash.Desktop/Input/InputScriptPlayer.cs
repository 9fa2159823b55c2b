using Basalt.UI;
using Microsoft.Xna.Framework.Input;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Desktop.Input;

/// <summary>Plays an <see cref="InputScript"/> into the world step by step: held keys join the real keyboard's, pointers and presses go to the UI.</summary>
internal sealed class InputScriptPlayer
{
    public const int PointerId = 7;

    private readonly InputScript script;
    private readonly List<Keys> held = new();
    private Keys[] merged = [];
    private int next;
    // Steps the script has been held by its waits so far.
    private long delay;
    private long waitingSince = -1;

    /// <summary>True once the script's "exit" has run: a --frames run ends at this step.</summary>
    public bool ExitReached { get; private set; }

    public InputScriptPlayer(InputScript script) => this.script = script;

    /// <summary>Runs the events due at <paramref name="frame"/>; returns the keyboard with the script's held keys added.</summary>
    public KeyboardState Apply(World world, long frame, KeyboardState real)
    {
        var events = script.Events;
        while (next < events.Count && events[next].Frame + delay <= frame)
        {
            var e = events[next];
            if (e.Type == InputScript.Kind.WaitFor)
            {
                if (!IsUp(e.Name))
                {
                    if (waitingSince < 0) waitingSince = frame;
                    delay = frame + 1 - e.Frame;
                    break;
                }
                world.Log.Info($"Input script: step {frame}: '{e.Name}' is up (waited {(waitingSince < 0 ? 0 : frame - waitingSince)} steps).");
                waitingSince = -1;
            }
            next++;
            switch (e.Type)
            {
                case InputScript.Kind.KeyDown: if (!held.Contains(e.Key)) held.Add(e.Key); break;
                case InputScript.Kind.KeyUp: held.Remove(e.Key); break;
                case InputScript.Kind.PointerDown: world.Ui.Pointer(PointerId, e.Position, PointerPhase.Down); break;
                case InputScript.Kind.PointerMove: world.Ui.Pointer(PointerId, e.Position, PointerPhase.Move); break;
                case InputScript.Kind.PointerUp: world.Ui.Pointer(PointerId, e.Position, PointerPhase.Up); break;
                case InputScript.Kind.Press:
                    if (!CanvasManager.Exists || !CanvasManager.I.Navigator.PressByName(e.Name))
                        world.Log.Warning($"Input script: frame {frame}: no button '{e.Name}' can be pressed on the top screen ({TopScreen()}).");
                    break;
                case InputScript.Kind.Exit:
                    ExitReached = true;
                    world.Log.Info($"Input script: step {frame}: exit.");
                    break;
            }
        }
        if (held.Count == 0) return real;
        var down = real.GetPressedKeys();
        if (merged.Length != down.Length + held.Count) merged = new Keys[down.Length + held.Count];
        down.CopyTo(merged, 0);
        held.CopyTo(merged, down.Length);
        return new KeyboardState(merged);
    }

    // The video card is above every dialog and cover, a dialog above every menu; a screen still walking in, or under a
    // cover, is not up yet.
    private static bool IsUp(string screen) =>
        CanvasManager.Exists && TopScreen() == screen && (CanvasManager.I.Navigator.Overlay is not null || !CanvasManager.I.IsInputLocked);

    private static string TopScreen()
    {
        if (CanvasManager.Exists && CanvasManager.I.Navigator.Overlay is { } overlay) return overlay.View.SceneObject.Name;
        if (Skyclash.App.Menus.DialogManager.CurrentDialogName() is { Length: > 0 } dialog) return dialog;
        return CanvasManager.Exists ? CanvasManager.TopMost()?.UIIdentifier ?? "" : "";
    }
}
