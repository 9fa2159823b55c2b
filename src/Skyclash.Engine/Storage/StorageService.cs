using Skyclash.Engine.Logging;

namespace Skyclash.Engine.Storage;

// Placeholder: replaced by the module's real implementation.
public sealed class StorageService
{
    public StorageService(string dataDirectory, GameLog log) { DataDirectory = dataDirectory; Log = log; }
    public string DataDirectory { get; }
    internal GameLog Log { get; }
}
