using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyclash.TestSupport;

/// <summary>
/// Seeded random damage to a file: byte flips, inserts, cuts, copies, invalid UTF-8, and, where the bytes still read
/// as JSON, a value swapped for one of another type, an extreme number, a lone surrogate or a very deep nest, or a
/// key dropped or renamed (to a sibling's name, a lone surrogate, the empty name). Each input stacks one to three of these, mostly one; <see cref="Steps"/> names them for a failure message.
/// </summary>
public sealed class Fuzzer(int seed)
{
    private const string Raw = "\u0001raw\u0001";

    private static readonly string[] Numbers =
    [
        "1e400", "-1e400", "NaN", "-Infinity", "\"NaN\"", "\"Infinity\"", "-1", "0", "-0", "2147483647", "2147483648",
        "-2147483649", "99999999999999999999999999", "1.7976931348623157e308", "4.9e-324", "0.5", "1e-45",
    ];

    private static readonly string[] OtherTypes =
    [
        "null", "true", "false", "\"\"", "\"x\"", "\"12\"", "[]", "[null]", "[1,\"a\",{}]", "{}", "{\"\":null}", "0", "1",
        "\"\\ud800\"", "\"a\\udc00b\"", "\"../../x\"", "\"\\u0000\"",
    ];

    private static readonly byte[][] BadUtf8 =
    [
        [0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xC0, 0xAF], [0xE2, 0x82], [0xF8, 0x88, 0x80, 0x80, 0x80], [0x80],
    ];

    private static readonly byte[] Syntax = "{}[]\",:\\-0e.tn"u8.ToArray();

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Random random = new(seed);
    private readonly List<string> steps = new();

    public int Seed { get; } = seed;

    /// <summary>The mutations that made the last input, in order.</summary>
    public string Steps => string.Join(" + ", steps);

    /// <summary>Names the input for a failure message, so it can be made again.</summary>
    public string Describe(int index) => $"seed {Seed}, case {index} ({Steps})";

    public int Next(int max) => random.Next(max);

    /// <summary>A damaged copy of <paramref name="source"/>.</summary>
    public byte[] Mutate(byte[] source)
    {
        steps.Clear();
        var data = source;
        // Mostly one change, so that many inputs still read as JSON and reach the checks behind the parser.
        int count = random.Next(3) == 0 ? 2 + random.Next(2) : 1;
        for (int i = 0; i < count; i++) data = random.Next(5) < 2 ? MutateBytes(data) : MutateJson(data);
        return data;
    }

    /// <summary>A damaged copy of the UTF-8 text <paramref name="source"/>, decoded back as the text a store could hold.</summary>
    public string Mutate(string source) => Encoding.UTF8.GetString(Mutate(Encoding.UTF8.GetBytes(source)));

    /// <summary>Runs <paramref name="body"/> off the test thread and fails, naming the last case it reported, when it takes longer than <paramref name="limit"/>.</summary>
    public static void Bounded(TimeSpan limit, Action<Action<string>> body)
    {
        string current = "before the first case";
        var run = Task.Run(() => body(label => Volatile.Write(ref current, label)));
        if (Task.WhenAny(run, Task.Delay(limit)).GetAwaiter().GetResult() != run) Assert.Fail($"no answer after {limit.TotalSeconds} s; stuck at {Volatile.Read(ref current)}");
        run.GetAwaiter().GetResult();
    }

    private byte[] MutateBytes(byte[] data)
    {
        var list = new List<byte>(data);
        int At(int extra = 0) => random.Next(list.Count + extra);
        switch (random.Next(9))
        {
            case 0:
                if (list.Count == 0) goto case 2;
                int flips = 1 + random.Next(8);
                for (int i = 0; i < flips; i++) list[At()] ^= (byte)(1 << random.Next(8));
                steps.Add($"flip {flips} bits");
                break;
            case 1:
                if (list.Count == 0) goto case 2;
                int from = At(), length = 1 + random.Next(Math.Min(64, list.Count - from));
                list.RemoveRange(from, length);
                steps.Add($"delete {length} bytes at {from}");
                break;
            case 2:
                int at = At(1), n = 1 + random.Next(16);
                for (int i = 0; i < n; i++) list.Insert(at, random.Next(2) == 0 ? Syntax[random.Next(Syntax.Length)] : (byte)random.Next(256));
                steps.Add($"insert {n} bytes at {at}");
                break;
            case 3:
                int keep = At();
                list.RemoveRange(keep, list.Count - keep);
                steps.Add($"truncate to {keep}");
                break;
            case 4:
                if (list.Count == 0) goto case 2;
                int start = At(), size = 1 + random.Next(Math.Min(256, list.Count - start)), to = At(1);
                list.InsertRange(to, list.GetRange(start, size));
                steps.Add($"copy {size} bytes from {start} to {to}");
                break;
            case 5:
                list.AddRange(data);
                steps.Add("whole file twice");
                break;
            case 6:
                var bad = BadUtf8[random.Next(BadUtf8.Length)];
                int where = At(1);
                list.InsertRange(where, bad);
                steps.Add($"invalid UTF-8 {Convert.ToHexString(bad)} at {where}");
                break;
            case 7:
                list.InsertRange(0, [0xEF, 0xBB, 0xBF]);
                steps.Add("byte order mark");
                break;
            default:
                list.Clear();
                steps.Add("empty");
                break;
        }
        return list.ToArray();
    }

    // Bytes that no longer read as JSON, or hold text the writer refuses (a lone surrogate from an earlier step), get a byte mutation instead.
    private byte[] MutateJson(byte[] data)
    {
        try
        {
            return JsonNode.Parse(data, documentOptions: Lenient) is { } root ? MutateTree(root) : MutateBytes(data);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return MutateBytes(data);
        }
    }

    private byte[] MutateTree(JsonNode root)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        string raw;
        switch (random.Next(5))
        {
            case 0:
                var objects = nodes.OfType<JsonObject>().Where(o => o.Count > 0).ToList();
                if (objects.Count == 0) goto case 1;
                var owner = objects[random.Next(objects.Count)];
                var (key, value) = owner.ElementAt(random.Next(owner.Count));
                owner.Remove(key);
                if (random.Next(2) == 0)
                {
                    steps.Add($"delete key {key}");
                    return Encoding.UTF8.GetBytes(root.ToJsonString());
                }
                var sibling = owner.Count > 0 ? owner.ElementAt(random.Next(owner.Count)).Key : key;
                var name = random.Next(5) switch
                {
                    0 => "\"\\ud800\"",
                    1 => "\"\"",
                    2 => JsonSerializer.Serialize(sibling),
                    3 => JsonSerializer.Serialize(key.ToUpperInvariant()),
                    _ => JsonSerializer.Serialize(key + " "),
                };
                owner[Raw] = value;
                steps.Add($"rename key {key} to {name}");
                return Encoding.UTF8.GetBytes(root.ToJsonString().Replace(JsonSerializer.Serialize(Raw), name, StringComparison.Ordinal));
            case 1:
                raw = Numbers[random.Next(Numbers.Length)];
                var numbers = nodes.Where(v => v.GetValueKind() == JsonValueKind.Number).ToList();
                if (numbers.Count > 0) target = numbers[random.Next(numbers.Count)];
                break;
            case 2:
                raw = OtherTypes[random.Next(OtherTypes.Length)];
                break;
            case 3:
                raw = "[" + target.ToJsonString() + "]";
                break;
            default:
                int depth = random.Next(3) switch { 0 => 65, 1 => 600, _ => 20_000 };
                raw = random.Next(2) == 0
                    ? new string('[', depth) + new string(']', depth)
                    : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);
                break;
        }
        steps.Add($"{target.GetPath()} = {(raw.Length > 40 ? raw[..20] + $"…({raw.Length} chars)" : raw)}");
        if (target == root) return Encoding.UTF8.GetBytes(raw);
        target.ReplaceWith(Raw);
        return Encoding.UTF8.GetBytes(root.ToJsonString().Replace(JsonSerializer.Serialize(Raw), raw, StringComparison.Ordinal));
    }

    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        if (node is JsonObject o) foreach (var (_, child) in o) { if (child is not null) Collect(child, nodes); }
        else if (node is JsonArray a) foreach (var child in a) { if (child is not null) Collect(child, nodes); }
    }
}
