namespace Basalt;

/// <summary>The file operations the save makes, one seam so tests can fail any step of a save.</summary>
internal interface ISaveFiles
{
    bool Exists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Replaces the file at <paramref name="path"/> whole or not at all, creating its folder if needed.</summary>
    void Write(string path, byte[] data);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, which must not exist.</summary>
    void Move(string from, string to);
}
