using System.Text;
using Basalt;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Basalt.Save;

/// <summary>A world with its own data directory, its log lines, and managers over the real disk or a failing one.</summary>
internal sealed class SaveFixture : IDisposable
{
    private readonly TempFolder temp = new("save");

    public SaveFixture() => World = Open();

    public string Directory => temp.Path;
    public World World { get; private set; }
    public List<(LogLevel Level, string Line)> Log { get; } = new();

    public string MainPath => Path.Combine(Directory, SaveGameManager.MandatoryFileName);
    public string BackupPath => Path.Combine(Directory, SaveGameManager.MandatoryBackupFileName);

    /// <summary>A new world over the same data directory, as in the next run of the game.</summary>
    public void Restart() => World = Open();

    private World Open()
    {
        var world = new World(new WorldOptions { Seed = 1, DataDirectory = Directory });
        world.Log.AddSink((level, line) => Log.Add((level, line)));
        return world;
    }

    public SaveGameManager Manager(ISaveFiles? files = null) =>
        new(World.Storage, World.Log, files ?? DiskSaveFiles.Instance);

    /// <summary>A manager with one registered "game_data" owner, loaded.</summary>
    public (SaveGameManager Manager, Owner Owner) Loaded(ISaveFiles? files = null)
    {
        var manager = Manager(files);
        var owner = new Owner(manager, "game_data");
        owner.RegisterSaveData();
        manager.Load(true, true);
        return (manager, owner);
    }

    /// <summary>Scrambles with this device's identifier, written here independently of the game's code.</summary>
    public byte[] Scramble(string text)
    {
        var data = Encoding.UTF8.GetBytes(text);
        var key = Encoding.UTF8.GetBytes(World.Storage.DeviceId);
        for (int i = 0; i < data.Length; i++) data[i] = (byte)(data[i] ^ key[i % key.Length]);
        return data;
    }

    public string Unscramble(string path)
    {
        var data = File.ReadAllBytes(path);
        var key = Encoding.UTF8.GetBytes(World.Storage.DeviceId);
        for (int i = 0; i < data.Length; i++) data[i] = (byte)(data[i] ^ key[i % key.Length]);
        return Encoding.UTF8.GetString(data);
    }

    /// <summary>A file holding one "game_data" record with this level, as the game writes it.</summary>
    public byte[] FileWithLevel(int level) =>
        Scramble("{\"_keys\":[\"game_data\"],\"_values\":[\"{\\\"Level\\\":" + level + ",\\\"Name\\\":\\\"\\\"}\"]}");

    public bool HasErrorOrWarning(string fragment) =>
        Log.Exists(l => l.Level >= LogLevel.Warning && l.Line.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => temp.Dispose();

    public sealed class Record
    {
        public int Level;
        public string Name = "";
    }

    /// <summary>A progress service: remembers every text it was handed and rebuilds its record from it.</summary>
    public sealed class Owner(SaveGameManager manager, string name) : ISaveData
    {
        public Record Data = new();
        public List<string> Received { get; } = new();

        public object GetData() => Data;

        public void SetData(string data)
        {
            Received.Add(data);
            Data = data.Length == 0 ? new Record() : SaveRecordJson.Read<Record>(data);
        }

        public void RegisterSaveData() => manager.RegisterMandatoryData(name, this);
    }
}
