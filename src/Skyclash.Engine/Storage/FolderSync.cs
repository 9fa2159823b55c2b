using System.Runtime.InteropServices;
using System.Text;

namespace Skyclash.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk. A rename is a change of the folder, not of the file: until the folder is
/// synced, a power cut may bring back the old name and so the previous save.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;
    private const int CloseOnExecLinux = 0x80000;

    /// <summary>
    /// True when the folder's entries are on disk. False when the folder cannot be opened or synced, and on systems
    /// without folder sync (Windows commits renames through its own journal).
    /// </summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return false;
        var path = Encoding.UTF8.GetBytes(Path.GetFullPath(folder) + "\0");
        int fd = open(path, OperatingSystem.IsLinux() ? ReadOnly | CloseOnExecLinux : ReadOnly);
        if (fd < 0) return false;
        try
        {
            return fsync(fd) == 0;
        }
        finally
        {
            _ = close(fd);
        }
    }

#pragma warning disable SYSLIB1054, CA5392 // plain C calls on a byte path: no marshalling to generate, libc is found by name
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054, CA5392
}
