namespace Skyclash.Engine.Storage;

/// <summary>
/// The one writer of a data folder: an exclusive lock on the file "skyclash.lock" in it, held open for the life of
/// the process. The lock is the system's (an advisory whole-file lock on Unix, a sharing lock on Windows), so it ends
/// with the process however that ends, a kill included; the file itself stays and means nothing on its own.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "skyclash.lock";

    // The errors a second exclusive open gets: EWOULDBLOCK on Unix, a sharing or lock violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of the existing <paramref name="folder"/>. Null when another process holds it
    /// (<paramref name="problem"/> null) or when the lock file cannot be opened (<paramref name="problem"/> says why).
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        problem = null;
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation or LockViolation)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"its lock file cannot be opened ({e.Message.TrimEnd('.')})";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
