using System.Globalization;
using System.Text.Json;
using Microsoft.Xna.Framework.Input;

namespace Skyclash.Desktop.Input;

/// <summary>
/// A timed list of inputs played from frame 0 (--input-script FILE), the format replays will share:
/// <code>{ "version": 1, "events": [ { "frame": 30, "type": "keyDown", "key": "Enter" },
///   { "frame": 32, "type": "keyUp", "key": "Enter" }, { "frame": 40, "type": "pointerDown", "x": 640, "y": 360 },
///   { "frame": 41, "type": "pointerMove", "x": 700, "y": 360 }, { "frame": 42, "type": "pointerUp", "x": 700, "y": 360 }, { "frame": 90, "type": "press", "button": "ClaimButton" },
///   { "frame": 100, "type": "waitFor", "screen": "RewardMenu" }, { "frame": 130, "type": "exit" } ] }</code>
/// Frames count game steps and never go back; keys are MonoGame key names; pointer positions are in 1280×720
/// reference pixels (a pointer held down drags by "pointerMove"); "press" presses the named button of the top screen. "waitFor" holds the script until the named
/// screen (dialog, else menu) is on top and takes presses; every later event comes that many steps later, so a
/// script can follow fights of any length. "exit" ends a --frames run there, as its last step would.
/// </summary>
internal sealed class InputScript
{
    public const int Version = 1;

    public enum Kind { KeyDown, KeyUp, PointerDown, PointerUp, Press, WaitFor, Exit, PointerMove }

    /// <summary>One input; <paramref name="Name"/> is the button of a press or the screen of a wait.</summary>
    public readonly record struct Event(long Frame, Kind Type, Keys Key, System.Numerics.Vector2 Position, string Name);

    public InputScript(IReadOnlyList<Event> events) => Events = events;

    public IReadOnlyList<Event> Events { get; }

    /// <summary>The most a script may hold: hours of events, and a device or a runaway file is not read to its end.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>Reads and checks a script; on failure the error names the file and the event and field at fault.</summary>
    public static (InputScript? Script, string? Error) Load(string path)
    {
        byte[] bytes;
        try { bytes = Skyclash.Engine.Storage.CappedFile.Read(path, MaxBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return (null, $"--input-script: '{path}' cannot be read: {e.Message}"); }
        if (bytes.Length > MaxBytes) return (null, $"--input-script '{path}': larger than {MaxBytes / (1024 * 1024)} MB, the most a script may hold");
        var (script, error) = Parse(System.Text.Encoding.UTF8.GetString(bytes));
        return error is null ? (script, null) : (null, $"--input-script '{path}': {error}");
    }

    public static (InputScript? Script, string? Error) Parse(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { return (null, $"not JSON: {e.Message}"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return (null, "$: must be an object");
            if (FindBrokenText(root, "$") is { } broken) return (null, broken);
            if (!root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int version)) return (null, "$.version: missing or not a whole number");
            if (version != Version) return (null, $"$.version: {version} is not supported (this build reads {Version})");
            foreach (var p in root.EnumerateObject())
                if (p.Name is not ("version" or "events")) return (null, $"$.{p.Name}: unknown member");
            if (!root.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array) return (null, "$.events: missing or not an array");

            var events = new List<Event>();
            long last = 0;
            int i = 0;
            foreach (var e in list.EnumerateArray())
            {
                string at = $"$.events[{i++}]";
                if (e.ValueKind != JsonValueKind.Object) return (null, $"{at}: must be an object");
                if (!e.TryGetProperty("frame", out var f) || f.ValueKind != JsonValueKind.Number || !f.TryGetInt64(out long frame) || frame < 0) return (null, $"{at}.frame: missing or not a whole number of at least 0");
                if (frame < last) return (null, $"{at}.frame: {frame} comes before the previous event's {last}");
                last = frame;
                if (!e.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String) return (null, $"{at}.type: missing");
                string type = t.GetString()!;
                var (kind, allowed) = type switch
                {
                    "keyDown" => (Kind.KeyDown, new[] { "key" }),
                    "keyUp" => (Kind.KeyUp, new[] { "key" }),
                    "pointerDown" => (Kind.PointerDown, new[] { "x", "y" }),
                    "pointerUp" => (Kind.PointerUp, new[] { "x", "y" }),
                    "pointerMove" => (Kind.PointerMove, new[] { "x", "y" }),
                    "press" => (Kind.Press, new[] { "button" }),
                    "waitFor" => (Kind.WaitFor, new[] { "screen" }),
                    "exit" => (Kind.Exit, Array.Empty<string>()),
                    var other => ((Kind)(-1), Array.Empty<string>()),
                };
                if ((int)kind < 0) return (null, $"{at}.type: '{type}' is not keyDown, keyUp, pointerDown, pointerMove, pointerUp, press, waitFor or exit");
                foreach (var p in e.EnumerateObject())
                    if (p.Name is not ("frame" or "type") && Array.IndexOf(allowed, p.Name) < 0) return (null, $"{at}.{p.Name}: unknown member for {type}");

                Keys key = default;
                var pos = System.Numerics.Vector2.Zero;
                string name = "";
                if (kind is Kind.KeyDown or Kind.KeyUp)
                {
                    if (!e.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String || !Enum.TryParse(k.GetString(), ignoreCase: false, out key) || !Enum.IsDefined(key))
                        return (null, $"{at}.key: missing or not a key name (Enter, Escape, Left, Space, A …)");
                }
                else if (kind is Kind.PointerDown or Kind.PointerMove or Kind.PointerUp)
                {
                    if (!e.TryGetProperty("x", out var x) || !TryCoordinate(x, out float px) || px < 0f || px > 1280f) return (null, $"{at}.x: missing or outside 0…1280");
                    if (!e.TryGetProperty("y", out var y) || !TryCoordinate(y, out float py) || py < 0f || py > 720f) return (null, $"{at}.y: missing or outside 0…720");
                    pos = new System.Numerics.Vector2(px, py);
                }
                else if (kind is Kind.Press or Kind.WaitFor)
                {
                    string member = kind == Kind.Press ? "button" : "screen";
                    if (!e.TryGetProperty(member, out var b) || b.ValueKind != JsonValueKind.String || (name = b.GetString()!).Length == 0)
                        return (null, $"{at}.{member}: missing or empty");
                }
                events.Add(new Event(frame, kind, key, pos, name));
            }
            return (new InputScript(events), null);
        }
    }

    // The reader keeps a string that is not text (a lone surrogate such as "\ud800") and throws where it is read
    // or a member is looked up; one walk first names the first such string, so the checks below read plain text.
    private static string? FindBrokenText(JsonElement element, string at)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                try { element.GetString(); }
                catch (InvalidOperationException) { return $"{at}: not valid text (a lone surrogate)"; }
                return null;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray())
                    if (FindBrokenText(item, $"{at}[{i++}]") is { } error) return error;
                return null;
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException) { return $"{at}: a member's name is not valid text (a lone surrogate)"; }
                    if (FindBrokenText(p.Value, $"{at}.{name}") is { } error) return error;
                }
                return null;
            default:
                return null;
        }
    }

    // A number, and a finite one: "NaN" written as text is no position.
    private static bool TryCoordinate(JsonElement value, out float coordinate)
    {
        coordinate = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out coordinate) && float.IsFinite(coordinate);
    }

    public override string ToString() => Events.Count.ToString(CultureInfo.InvariantCulture) + " events";
}
