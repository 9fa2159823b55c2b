using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Platform;

namespace Skyclash.Engine.Storage;

/// <summary>
/// Keeps the installation's identifier in two files, "device-id" and the copy "device-id.bak". The progress file is
/// scrambled with it, so losing it loses the progress: a damaged file (emptied, cut short, a folder in its place) is
/// mended from the other one, and a new identifier is derived from the machine's own id where there is one, so even
/// losing both gives the same identifier back.
/// </summary>
internal sealed class DeviceIdFiles(string directory, GameLog log, Func<string?> machineId)
{
    public const string FileName = "device-id";
    public const string CopyFileName = FileName + ".bak";

    // What the game writes: 32 lowercase hex digits. Anything else stored is kept when nothing better is at hand.
    private const int WholeLength = 32;

    private enum State { Missing, Text, Folder, Unreadable }

    private readonly record struct Stored(string Path, State State, string Text)
    {
        public bool IsWhole => State == State.Text && IsWholeId(Text);
        public bool HasText => State == State.Text && Text.Length > 0;
    }

    public string LoadOrCreate()
    {
        var main = Read(FileName);
        var copy = Read(CopyFileName);
        // A file cut short holds less: of two ids the game did not write itself, the longer one is the whole one.
        var from = main.IsWhole ? main : copy.IsWhole ? copy
            : copy.HasText && copy.Text.Length > main.Text.Length ? copy : main.HasText ? main : (Stored?)null;
        var id = from?.Text;

        if (id is null)
        {
            if (main.State == State.Unreadable)
            {
                // Do not replace an id we merely failed to read: the progress file is keyed to it.
                var temporary = machineId() is { } machine ? Derive(machine) : Guid.NewGuid().ToString("N");
                log.Error($"Storage: could not read {main.Path}; using a device id for this run only.");
                return temporary;
            }
            id = machineId() is { } source ? Derive(source) : Guid.NewGuid().ToString("N");
            if (main.State != State.Missing || copy.State != State.Missing)
                log.Warning($"Storage: neither {main.Path} nor {copy.Path} holds a device id; created a new one.");
        }

        Mend(main, id, from?.Path);
        Mend(copy, id, from?.Path);
        return id;
    }

    /// <summary>An identifier of this machine that does not reveal the machine's own id: a keyed hash of it.</summary>
    [SeldomRun, MethodImpl(MethodImplOptions.NoInlining)]
    internal static string Derive(string machine)
    {
        var hash = HMACSHA256.HashData(Encoding.UTF8.GetBytes(machine), "Skyclash device id"u8);
        return Convert.ToHexStringLower(hash)[..WholeLength];
    }

    /// <summary>The system's machine id (systemd, else D-Bus), or null where there is none.</summary>
    internal static string? ReadMachineId()
    {
        foreach (var path in (string[])["/etc/machine-id", "/var/lib/dbus/machine-id"])
        {
            try
            {
                if (!File.Exists(path)) continue;
                var text = File.ReadAllText(path).Trim();
                if (text.Length >= 16) return text;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // try the next source
            }
        }
        return null;
    }

    private static bool IsWholeId(string text)
    {
        if (text.Length != WholeLength) return false;
        foreach (char c in text)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    private Stored Read(string name)
    {
        var path = Path.Combine(directory, name);
        if (Directory.Exists(path)) return new Stored(path, State.Folder, "");
        try
        {
            return File.Exists(path) ? new Stored(path, State.Text, File.ReadAllText(path).Trim()) : new Stored(path, State.Missing, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Storage: could not read {path}: {e.Message}");
            return new Stored(path, State.Unreadable, "");
        }
    }

    // Writes the id where a file lacks it; one that could not be read is left alone, since it may hold the id after
    // all. <paramref name="from"/> is the file the id was read from, null for a new id.
    private void Mend(Stored file, string id, string? from)
    {
        if (file.State == State.Unreadable || (file.State == State.Text && file.Text == id)) return;
        string? aside = null;
        try
        {
            Directory.CreateDirectory(directory);
            if (file.State == State.Folder) Directory.Move(file.Path, aside = AsidePath(file.Path));
            SafeFile.Write(file.Path, Encoding.UTF8.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Storage: could not write the device id to {file.Path} ({e.Message}).");
            return;
        }
        if (from is null) return;
        var what = file.State switch
        {
            State.Folder => $"was a folder (moved aside to {Path.GetFileName(aside)})",
            State.Text => $"held \"{file.Text}\" instead of the device id",
            _ => "was missing",
        };
        if (file.State == State.Missing && file.Path.EndsWith(CopyFileName, StringComparison.Ordinal))
            log.Info($"Storage: kept a second copy of the device id in {file.Path}.");
        else
            log.Warning($"Storage: {file.Path} {what}; wrote the device id back from {from}.");
    }

    private static string AsidePath(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (int n = 2; Directory.Exists(target) || File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        return target;
    }
}
