namespace Skyclash.Engine.Storage;

/// <summary>Reads a file the player may hand the game, never more than a cap.</summary>
public static class CappedFile
{
    /// <summary>
    /// At most one byte past <paramref name="maxBytes"/>, so a longer file is known to be too long without reading it
    /// whole; a device without a length (a pipe, /dev/zero) is read the same way. IO failures are thrown.
    /// </summary>
    public static byte[] Read(string path, int maxBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[maxBytes + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = file.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        return buffer[..total];
    }
}
