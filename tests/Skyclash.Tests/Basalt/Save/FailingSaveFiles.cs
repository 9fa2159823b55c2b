using Basalt;

namespace Skyclash.Tests.Basalt.Save;

/// <summary>Where a save is cut short: before or after one of its writes, or in the middle of it.</summary>
public enum Cut { Before, After, Torn }

/// <summary>The real disk, except that write number <c>failingWrite</c> (from 1) is cut as a crash would cut it.</summary>
internal sealed class FailingSaveFiles(int failingWrite, Cut cut) : ISaveFiles
{
    private int writes;

    public bool Exists(string path) => DiskSaveFiles.Instance.Exists(path);

    public byte[] ReadAllBytes(string path) => DiskSaveFiles.Instance.ReadAllBytes(path);

    public void Move(string from, string to) => DiskSaveFiles.Instance.Move(from, to);

    public void Write(string path, byte[] data)
    {
        if (++writes != failingWrite)
        {
            DiskSaveFiles.Instance.Write(path, data);
            return;
        }
        switch (cut)
        {
            case Cut.After:
                DiskSaveFiles.Instance.Write(path, data);
                break;
            case Cut.Torn:
                // What a crash mid-write leaves: half the new bytes in the temp file beside the target.
                File.WriteAllBytes(path + ".tmp", data[..(data.Length / 2)]);
                break;
        }
        throw new IOException("simulated crash");
    }
}
