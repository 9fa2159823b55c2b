using System.Runtime.InteropServices;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Platform;

namespace Skyclash.Desktop.Platform;

/// <summary>The system clipboard through SDL (X11, Wayland, Windows and macOS alike).</summary>
internal sealed class SdlClipboard : IClipboard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    private readonly GameLog log;
    private readonly SetClipboardText? set = SdlLibrary.Function<SetClipboardText>("SDL_SetClipboardText");

    public SdlClipboard(GameLog log) => this.log = log;

    [SeldomRun]
    public bool SetText(string text)
    {
        if (set is not null && set(text) == 0) return true;
        log.Warning("Could not put the text on the clipboard.");
        return false;
    }
}
