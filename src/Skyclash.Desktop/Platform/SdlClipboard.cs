using System.Runtime.InteropServices;

namespace Skyclash.Desktop.Platform;

/// <summary>
/// The system clipboard's text through SDL, the library the window already runs on. Where SDL or its clipboard is
/// not there (an odd build, a display without one) a paste reads nothing.
/// </summary>
internal static class SdlClipboard
{
    private delegate IntPtr GetClipboardText();
    private delegate void Free(IntPtr memory);

    private static readonly Lazy<(GetClipboardText Get, Free Free)?> Api = new(Load);

    /// <summary>The clipboard's text, or null when there is none or it cannot be read.</summary>
    public static string? Read()
    {
        if (Api.Value is not { } api) return null;
        var text = api.Get();
        if (text == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(text); }
        finally { api.Free(text); }
    }

    private static (GetClipboardText, Free)? Load()
    {
        foreach (var name in new[] { "SDL2", "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(SdlClipboard).Assembly, null, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "SDL_GetClipboardText", out var get) && NativeLibrary.TryGetExport(library, "SDL_free", out var free))
                return (Marshal.GetDelegateForFunctionPointer<GetClipboardText>(get), Marshal.GetDelegateForFunctionPointer<Free>(free));
        }
        return null;
    }
}
