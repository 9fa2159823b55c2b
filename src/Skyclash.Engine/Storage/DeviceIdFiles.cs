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

    /// <summary>
    /// The stored id, mending either file from the other, or a new one. With <paramref name="opens"/> (given when
    /// progress was saved with some id), the id must open that progress: the stored ids of the game's own form are
    /// tried, then the one derived from this machine, then stored texts of other forms; the first that opens wins.
    /// When none does, a text of another form is never taken: it is likely a damaged id, and progress saved with it
    /// could not be read back with the real one.
    /// </summary>
    public string LoadOrCreate(Func<string, bool>? opens = null)
    {
        var main = Read(FileName);
        var copy = Read(CopyFileName);
        var (id, from) = opens is null ? FromFiles(main, copy) : Opening(main, copy, opens);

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
            if (opens is not null)
                log.Error($"Storage: no device id at hand opens the saved progress; {main.Path} and {copy.Path} now hold a new one.");
            else if (main.State != State.Missing || copy.State != State.Missing)
                log.Warning($"Storage: neither {main.Path} nor {copy.Path} holds a device id; created a new one.");
        }

        Mend(main, id, from);
        Mend(copy, id, from);
        return id;
    }

    // Without progress to check against: an id of the game's own form, else the longer text (a file cut short holds
    // less), else none.
    private static (string? Id, string? From) FromFiles(Stored main, Stored copy)
    {
        var from = main.IsWhole ? main : copy.IsWhole ? copy
            : copy.HasText && copy.Text.Length > main.Text.Length ? copy : main.HasText ? main : (Stored?)null;
        return (from?.Text, from?.Path);
    }

    private (string? Id, string? From) Opening(Stored main, Stored copy, Func<string, bool> opens)
    {
        var derived = machineId() is { } machine ? Derive(machine) : null;
        (string? Id, string From)[] candidates =
        [
            (main.IsWhole ? main.Text : null, main.Path),
            (copy.IsWhole ? copy.Text : null, copy.Path),
            (derived, "this machine's id"),
            (main.HasText && !main.IsWhole ? main.Text : null, main.Path),
            (copy.HasText && !copy.IsWhole ? copy.Text : null, copy.Path),
        ];
        foreach (var (id, from) in candidates)
            if (id is not null && opens(id)) return (id, from);
        // Nothing opens the progress (it may be damaged itself): keep an id of the game's own form.
        return main.IsWhole ? (main.Text, main.Path) : copy.IsWhole ? (copy.Text, copy.Path) : (null, null);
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
            if (file.State == State.Folder) Directory.Move(file.Path, aside = AsideFile.PathFor(file.Path));
            // Text that is neither empty nor the id cut short may be some other id: keep its bytes.
            else if (file.HasText && !id.StartsWith(file.Text, StringComparison.Ordinal)) File.Move(file.Path, aside = AsideFile.PathFor(file.Path));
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
            State.Text when aside is not null => $"did not hold the device id (moved aside to {Path.GetFileName(aside)})",
            State.Text => $"held \"{file.Text}\" instead of the device id",
            _ => "was missing",
        };
        if (file.State == State.Missing && file.Path.EndsWith(CopyFileName, StringComparison.Ordinal))
            log.Info($"Storage: kept a second copy of the device id in {file.Path}.");
        else
            log.Warning($"Storage: {file.Path} {what}; wrote the device id back from {from}.");
    }
}
