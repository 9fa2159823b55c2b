using System.Runtime.InteropServices;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Platform;

namespace Skyclash.Desktop.Platform;

/// <summary>
/// The system clipboard through SDL (X11, Wayland, Windows and macOS alike), the library the window already runs on.
/// Where SDL or its clipboard is not there, a paste reads nothing and a copy says so in the log.
/// </summary>
internal sealed class SdlClipboard : IClipboard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetClipboardText();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Free(IntPtr memory);

    private static readonly Lazy<(GetClipboardText Get, Free Free)?> Reader = new(() =>
        SdlLibrary.Function<GetClipboardText>("SDL_GetClipboardText") is { } get && SdlLibrary.Function<Free>("SDL_free") is { } free
            ? (get, free)
            : null);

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

    /// <summary>The clipboard's text, or null when there is none or it cannot be read.</summary>
    public static string? Read()
    {
        if (Reader.Value is not { } api) return null;
        var text = api.Get();
        if (text == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(text); }
        finally { api.Free(text); }
    }
}
