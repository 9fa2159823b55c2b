using System.Runtime.InteropServices;

namespace Skyclash.Desktop.Platform;

/// <summary>The SDL library the window already runs on, for the few calls the framework does not wrap.</summary>
internal static class SdlLibrary
{
    private static readonly string Name =
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    /// <summary>The entry point <paramref name="function"/> as a delegate; null where the library or the function is missing.</summary>
    public static T? Function<T>(string function) where T : Delegate =>
        NativeLibrary.TryLoad(Name, typeof(SdlLibrary).Assembly, null, out var lib) && NativeLibrary.TryGetExport(lib, function, out var address)
            ? Marshal.GetDelegateForFunctionPointer<T>(address)
            : null;
}
