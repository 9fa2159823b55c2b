namespace Basalt;

/// <summary>One of the manager's two registries with the file and backup it is saved to.</summary>
internal sealed class SaveHalf(string label, string fileName, string backupFileName)
{
    public string Label { get; } = label;
    public string FileName { get; } = fileName;
    public string BackupFileName { get; } = backupFileName;

    /// <summary>Record name → owner, in registration order; registering a name again replaces it in place.</summary>
    public OrderedDictionary<string, ISaveData> Records { get; } = new(StringComparer.Ordinal);

    /// <summary>True once <see cref="SaveGameManager.Load"/> has handed these records their texts.</summary>
    public bool Loaded { get; set; }

    public void Register(string name, ISaveData data)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(data);
        Records[name] = data;
    }
}
