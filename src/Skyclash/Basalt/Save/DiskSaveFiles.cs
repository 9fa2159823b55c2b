using Skyclash.Engine.Storage;

namespace Basalt;

/// <summary>The real disk: every write goes through <see cref="SafeFile.Write"/> (temp file, flush, one rename).</summary>
internal sealed class DiskSaveFiles : ISaveFiles
{
    public static readonly DiskSaveFiles Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void Write(string path, byte[] data)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SafeFile.Write(path, data);
    }

    public void Move(string from, string to) => File.Move(from, to);
}
