using System.Numerics;
using System.Runtime.InteropServices;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop.Input;

/// <summary>
/// Watches SDL's left-button presses as they arrive. The frame's mouse poll only sees whether the button is down
/// now, so a press released before the next poll (a quick click, a slow frame) leaves no trace there; this counts it.
/// SDL calls the watch on the thread that pumps its events (the game's), but a lock keeps it sound anywhere.
/// </summary>
internal sealed class MouseButtonWatch
{
    private const int MouseButtonDown = 0x401;
    private const int LeftButton = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(IntPtr filter, IntPtr userData);

    private readonly Lock gate = new();
    private EventFilter? filter;
    private bool pressed;
    private Vector2 at;

    /// <summary>Takes the last left press since the previous call: true with its window point.</summary>
    public bool TakePress(out Vector2 window)
    {
        lock (gate)
        {
            window = at;
            bool any = pressed;
            pressed = false;
            return any;
        }
    }

    /// <summary>Notes a left press at a window point (the SDL watch, tests).</summary>
    public void OnPress(Vector2 window)
    {
        lock (gate)
        {
            pressed = true;
            at = window;
        }
    }

    /// <summary>Hooks the watch into the SDL library the window runs on; false (logged) where there is none to hook.</summary>
    public bool Install(GameLog log)
    {
        if (filter is not null) return true;
        if (Platform.SdlLibrary.Function<AddEventWatch>("SDL_AddEventWatch") is not { } add)
        {
            log.Warning("Mouse: SDL's event watch is not available; a click quicker than a frame may be missed.");
            return false;
        }
        filter = OnEvent;
        add(Marshal.GetFunctionPointerForDelegate(filter), IntPtr.Zero);
        return true;
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private int OnEvent(IntPtr userData, IntPtr e)
    {
        if (Marshal.ReadInt32(e, 0) == MouseButtonDown && Marshal.ReadByte(e, 16) == LeftButton)
            OnPress(new Vector2(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
        return 1;
    }
}
