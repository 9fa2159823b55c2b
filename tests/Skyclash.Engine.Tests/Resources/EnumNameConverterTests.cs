/*
 * Checks that EnumNameConverter reads enum names in any letter case as well as numbers, refuses
 * everything else, and writes names.
 */
using System.Text.Json;
using Skyclash.Engine.Resources;

namespace Skyclash.Engine.Tests.Resources;

public sealed class EnumNameConverterTests
{
    /// <summary>
    /// The values are 0, 1, 2 and 2: two names differ only in case, and Quiet is a second name for
    /// Loud.
    /// </summary>
    public enum Tone { Soft, SOFT, Loud, Quiet = Loud }

    private static readonly JsonSerializerOptions Options = new() { Converters = { new EnumNameConverter() } };

    [Theory]
    [InlineData("\"Soft\"", Tone.Soft)]
    [InlineData("\"SOFT\"", Tone.SOFT)] // an exact name wins over one differing only in case
    [InlineData("\"soft\"", Tone.Soft)] // otherwise the first declared
    [InlineData("\"lOUD\"", Tone.Loud)]
    [InlineData("\"Quiet\"", Tone.Loud)] // an alias
    [InlineData("1", Tone.SOFT)]
    public void Reads_a_name_in_any_letter_case_or_a_number(string json, Tone expected) =>
        Assert.Equal(expected, JsonSerializer.Deserialize<Tone>(json, Options));

    /// <summary>
    /// The comma-separated form matters because Enum.Parse would accept it and combine the values.
    /// </summary>
    [Theory]
    [InlineData("\"Whisper\"")]
    [InlineData("\"\"")]
    [InlineData("true")]
    [InlineData("\"Soft, Loud\"")]
    public void Refuses_anything_else_with_the_serializers_message(string json)
    {
        var e = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Tone>(json, Options));
        Assert.Contains("could not be converted", e.Message);
    }

    [Fact]
    public void Writes_the_name() => Assert.Equal("\"Loud\"", JsonSerializer.Serialize(Tone.Loud, Options));
}
