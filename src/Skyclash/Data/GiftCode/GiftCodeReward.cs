using System.Text.Json;

namespace Skyclash.Data.GiftCode;

/// <summary>
/// A published gift: "UDID" (optional: the only device that may redeem it), "Diamond" and "Fighter". Read from an
/// untrusted answer: only a JSON object whose members have their types and ranges is accepted; anything else reads
/// as no gift. Unknown members are ignored.
/// </summary>
public sealed class GiftCodeReward
{
    public const int MaxDiamond = 100_000;

    public string UDID = "";
    public int Diamond;
    public List<string> Fighter = new();

    /// <summary>The gift in <paramref name="text"/>, or null with the reason when it is not one (at most <paramref name="maxFighters"/> fighters).</summary>
    public static GiftCodeReward? Parse(string? text, int maxFighters, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(text)) { reason = "the answer is empty"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { reason = $"the answer is a JSON {root.ValueKind}, not an object"; return null; }
            var gift = new GiftCodeReward();
            foreach (var member in root.EnumerateObject())
            {
                var value = member.Value;
                switch (member.Name)
                {
                    case "UDID" when value.ValueKind == JsonValueKind.String:
                        gift.UDID = value.GetString()!;
                        break;
                    case "UDID" when value.ValueKind == JsonValueKind.Null:
                        break;
                    case "Diamond" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int diamond) && diamond is >= 0 and <= MaxDiamond:
                        gift.Diamond = diamond;
                        break;
                    case "Fighter" when value.ValueKind == JsonValueKind.Array && value.GetArrayLength() <= maxFighters:
                        foreach (var name in value.EnumerateArray())
                        {
                            if (name.ValueKind != JsonValueKind.String) { reason = "\"Fighter\" holds something other than a name"; return null; }
                            gift.Fighter.Add(name.GetString()!);
                        }
                        break;
                    case "UDID" or "Diamond" or "Fighter":
                        reason = $"\"{member.Name}\" is not {Expected(member.Name, maxFighters)}";
                        return null;
                }
            }
            return gift;
        }
        catch (JsonException e)
        {
            reason = "the answer is not JSON: " + e.Message;
            return null;
        }
    }

    private static string Expected(string member, int maxFighters) => member switch
    {
        "UDID" => "a text",
        "Diamond" => $"a whole number from 0 to {MaxDiamond}",
        _ => $"a list of at most {maxFighters} names",
    };
}
