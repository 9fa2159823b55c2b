using System.Globalization;
using System.Text.Json;
using Microsoft.Xna.Framework.Input;

namespace Skyclash.Desktop.Input;

/// <summary>
/// A timed list of inputs played from frame 0 (--input-script FILE), the format replays will share:
/// <code>{ "version": 1, "events": [ { "frame": 30, "type": "keyDown", "key": "Enter" },
///   { "frame": 32, "type": "keyUp", "key": "Enter" }, { "frame": 40, "type": "pointerDown", "x": 640, "y": 360 },
///   { "frame": 41, "type": "pointerUp", "x": 640, "y": 360 }, { "frame": 90, "type": "press", "button": "ClaimButton" },
///   { "frame": 100, "type": "waitFor", "screen": "RewardMenu" }, { "frame": 130, "type": "exit" } ] }</code>
/// Frames count game steps and never go back; keys are MonoGame key names; pointer positions are in 1280×720
/// reference pixels; "press" presses the named button of the top screen. "waitFor" holds the script until the named
/// screen (dialog, else menu) is on top and takes presses; every later event comes that many steps later, so a
/// script can follow fights of any length. "exit" ends a --frames run there, as its last step would.
/// </summary>
internal sealed class InputScript
{
    public const int Version = 1;

    public enum Kind { KeyDown, KeyUp, PointerDown, PointerUp, Press, WaitFor, Exit }

    /// <summary>One input; <paramref name="Name"/> is the button of a press or the screen of a wait.</summary>
    public readonly record struct Event(long Frame, Kind Type, Keys Key, System.Numerics.Vector2 Position, string Name);

    public InputScript(IReadOnlyList<Event> events) => Events = events;

    public IReadOnlyList<Event> Events { get; }

    /// <summary>Reads and checks a script; on failure the error names the file and the event and field at fault.</summary>
    public static (InputScript? Script, string? Error) Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return (null, $"--input-script: '{path}' cannot be read: {e.Message}"); }
        var (script, error) = Parse(text);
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
            if (!root.TryGetProperty("version", out var v) || !v.TryGetInt32(out int version)) return (null, "$.version: missing or not a whole number");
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
                if (!e.TryGetProperty("frame", out var f) || !f.TryGetInt64(out long frame) || frame < 0) return (null, $"{at}.frame: missing or not a whole number of at least 0");
                if (frame < last) return (null, $"{at}.frame: {frame} comes before the previous event's {last}");
                last = frame;
                if (!e.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String) return (null, $"{at}.type: missing");
                var (kind, allowed) = t.GetString() switch
                {
                    "keyDown" => (Kind.KeyDown, new[] { "key" }),
                    "keyUp" => (Kind.KeyUp, new[] { "key" }),
                    "pointerDown" => (Kind.PointerDown, new[] { "x", "y" }),
                    "pointerUp" => (Kind.PointerUp, new[] { "x", "y" }),
                    "press" => (Kind.Press, new[] { "button" }),
                    "waitFor" => (Kind.WaitFor, new[] { "screen" }),
                    "exit" => (Kind.Exit, Array.Empty<string>()),
                    var other => ((Kind)(-1), Array.Empty<string>()),
                };
                if ((int)kind < 0) return (null, $"{at}.type: '{t.GetString()}' is not keyDown, keyUp, pointerDown, pointerUp, press, waitFor or exit");
                foreach (var p in e.EnumerateObject())
                    if (p.Name is not ("frame" or "type") && Array.IndexOf(allowed, p.Name) < 0) return (null, $"{at}.{p.Name}: unknown member for {t.GetString()}");

                Keys key = default;
                var pos = System.Numerics.Vector2.Zero;
                string name = "";
                if (kind is Kind.KeyDown or Kind.KeyUp)
                {
                    if (!e.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String || !Enum.TryParse(k.GetString(), ignoreCase: false, out key) || !Enum.IsDefined(key))
                        return (null, $"{at}.key: missing or not a key name (Enter, Escape, Left, Space, A …)");
                }
                else if (kind is Kind.PointerDown or Kind.PointerUp)
                {
                    if (!e.TryGetProperty("x", out var x) || !x.TryGetSingle(out float px) || px < 0f || px > 1280f) return (null, $"{at}.x: missing or outside 0…1280");
                    if (!e.TryGetProperty("y", out var y) || !y.TryGetSingle(out float py) || py < 0f || py > 720f) return (null, $"{at}.y: missing or outside 0…720");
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

    public override string ToString() => Events.Count.ToString(CultureInfo.InvariantCulture) + " events";
}
