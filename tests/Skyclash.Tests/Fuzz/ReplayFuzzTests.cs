/*
 * Checks the replay reader from three sides around one small valid replay, Good. First Good itself
 * must load, expand to the right controls at each step and survive being written out again. Then a
 * table of single hand-made faults, and a file over the size limit, must be refused with the
 * expected message. Last, random damage to the same text must never throw, and each refusal must
 * follow the message pattern of the hand-made faults. The tests hand the reader a file at
 * FilePath, which is overwritten for each case.
 */
using System.Text;
using Skyclash.Battle.Replays;
using Xunit.Abstractions;

namespace Skyclash.Tests.Fuzz;

/// <summary>
/// Replay files damaged by hand (cut short, too big, another version, wrong types, events out of order) and at
/// random: the reader never throws, and a refusal names the file and what is wrong.
/// </summary>
public sealed class ReplayFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 20270105;
    private const int Cases = 1500;

    /// <summary>
    /// Three events cover a tape of 40 steps, since an event holds until the next one. The rows of
    /// Damaged search this text for exact pieces such as "steps":40, so a change in spacing or
    /// numbers here can leave a row without its fault.
    /// </summary>
    internal const string Good = """
        {"format":"skyclash-replay","version":1,"build":"1.0.0","contentHash":"ab12","recorded":"2027-01-05T02:00:00Z",
         "random":[1,2,3,4],"stepSeconds":0.033333335,
         "plan":{"mode":"ARCADE","rewardDifficulty":"MEDIUM","profileDifficulty":"EASY","boostHp":true,"boostPower":false,"boostKi":false,
                 "carriedHp":0,"tutorial":false,"unlockedFighters":3,"player":0,"npc":1,"map":2,"aiLevel":2,"survivalBeaten":[4,5],"autopilot":false,"pilotRow":null},
         "final":{"playerHp":812,"npcHp":0,"winner":"player","step":40},
         "steps":40,"events":[{"step":0,"x":0,"y":0,"buttons":0},{"step":10,"x":1,"y":0,"buttons":9},{"step":11,"x":-0.70710677,"y":0.70710677,"buttons":8}]}
        """;

    private readonly TempFolder temp = new("fuzz-replay");

    /// <summary>
    /// The path is part of the expected error messages, so the tests build them from this same
    /// property.
    /// </summary>
    private string FilePath => temp.PathOf("replay.json");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_good_replay_reads_with_every_step_of_its_tape()
    {
        File.WriteAllText(FilePath, Good);
        var (replay, error) = ReplayFile.Load(FilePath);
        Assert.True(replay is not null, error);
        Assert.Equal(40, replay.Controls.Count);
        // Step 9 still has the buttons of the event at step 0, and step 10 takes those of its own
        // event. The last event, at step 11, holds to the end, so step 39 has its stick position.
        Assert.Equal(0, replay.Controls.Buttons(9));
        Assert.Equal(9, replay.Controls.Buttons(10));
        Assert.Equal(-0.70710677f, replay.Controls.MoveX(39));
        Assert.Equal([4, 5], replay.Plan.SurvivalBeaten);
        Assert.Equal(new ReplayFinal(812, 0, ReplayWinner.Player, 40), replay.Final);

        // Written out again, it reads back the same.
        var (again, _) = ReplayFile.Parse(ReplayFile.Write(replay));
        Assert.NotNull(again);
        // Plans are compared through Matches, and the tapes step by step below, since the replay
        // read back is a new object.
        Assert.True(again.Plan.Matches(replay.Plan));
        Assert.Equal(replay.Final, again.Final);
        for (int i = 0; i < 40; i++) Assert.Equal((replay.Controls.MoveX(i), replay.Controls.Buttons(i)), (again.Controls.MoveX(i), again.Controls.Buttons(i)));
    }

    /// <summary>
    /// Each row gives a name, a text with one fault, and the start of the expected message after
    /// the file name. "Out of order" moves the event at step 10 to 12, so the one at 11 comes too
    /// early. "Past the end" cuts the tape to 11 steps, numbered 0 to 10, so the event at 11 falls
    /// outside. If a Replace finds nothing, the text stays valid and the row fails because the
    /// replay loads.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "cut short", Good[..(Good.Length / 2)], "not JSON (cut short or damaged)" },
        { "another version", Good.Replace("\"version\":1", "\"version\":2"), "$.version: this replay is of format version 2; this build reads version 1" },
        { "not a replay", """{ "version": 1, "events": [] }""", "$.format: missing" },
        { "a number for text", Good.Replace("\"build\":\"1.0.0\"", "\"build\":100"), "$.build: missing or not text" },
        { "text for a number", Good.Replace("\"player\":0", "\"player\":\"0\""), "$.plan.player: missing or not a roster index" },
        { "a mode by number", Good.Replace("\"mode\":\"ARCADE\"", "\"mode\":\"3\""), "$.plan.mode: missing or not a game mode" },
        { "events out of order", Good.Replace("{\"step\":10,", "{\"step\":12,"), "$.events[2].step: 11 does not come after the previous event's 12" },
        { "an event past the end", Good.Replace("\"steps\":40", "\"steps\":11"), "$.events[2].step: 11 is past the replay's 11 steps" },
        { "a stick past full", Good.Replace("\"x\":1,", "\"x\":1.5,"), "$.events[1].x: missing or outside -1…1" },
        { "unknown buttons", Good.Replace("\"buttons\":9", "\"buttons\":200"), "$.events[1].buttons: missing or not a whole number from 0 to 127" },
        { "a zero random state", Good.Replace("[1,2,3,4]", "[0,0,0,0]"), "$.random: all zero" },
        { "a broken string", Good.Replace("\"1.0.0\"", "\"\\ud800\""), "a text member is not valid text" },
        { "a tape too long", Good.Replace("\"steps\":40", "\"steps\":99999999"), "$.steps: missing or not a whole number from 0 to 36000" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_replay_is_refused_with_what_is_wrong(string what, string text, string fault)
    {
        File.WriteAllText(FilePath, text);
        var (replay, error) = ReplayFile.Load(FilePath);
        Assert.True(replay is null, what);
        // Compares only the start, so the reader may add detail after the named fault.
        Assert.StartsWith($"replay '{FilePath}': {fault}", error);
    }

    [Fact]
    public void A_file_past_the_size_is_refused_without_reading_it_whole()
    {
        // SetLength gives the file its size without writing content. Its bytes are no JSON either,
        // so the size message proves that the size is checked before parsing.
        using (var file = File.Create(FilePath)) file.SetLength(ReplayFile.MaxBytes + 10);
        var (replay, error) = ReplayFile.Load(FilePath);
        Assert.Null(replay);
        Assert.Equal($"replay '{FilePath}': larger than 8 MB, the most a replay may hold", error);
    }

    /// <summary>
    /// Complements the table above: the damage is random, so the test checks the form of each
    /// message instead of its exact words.
    /// </summary>
    [Fact]
    public void No_damaged_replay_escapes_the_reader_and_every_refusal_names_the_file_and_the_fault()
    {
        int refused = 0;
        Fuzzer.Bounded(TimeSpan.FromSeconds(60), progress =>
        {
            var fuzz = new Fuzzer(Seed);
            var original = Encoding.UTF8.GetBytes(Good);
            for (int i = 0; i < Cases; i++)
            {
                var input = fuzz.Mutate(original);
                string what = fuzz.Describe(i);
                progress(what);
                File.WriteAllBytes(FilePath, input);
                (Replay? Replay, string? Error) read;
                try
                {
                    read = ReplayFile.Load(FilePath);
                }
                catch (Exception e)
                {
                    Assert.Fail($"{what}: escaped the reader: {e}");
                    // Not reached, as Assert.Fail throws, but the compiler needs it to accept that
                    // read is assigned below.
                    throw;
                }
                // Some damage leaves a valid replay, such as a changed digit within its range, and
                // that counts as neither a refusal nor a failure.
                if (read.Replay is not null) continue;
                refused++;
                Assert.StartsWith($"replay '{FilePath}': ", read.Error);
                string fault = read.Error![$"replay '{FilePath}': ".Length..];
                // After the file name, a fault must start in one of three ways: a path such as
                // $.steps for a member that is wrong, "not JSON" for text that does not parse, or
                // "a text member" for a broken string.
                Assert.True(fault.StartsWith('$') || fault.StartsWith("not JSON", StringComparison.Ordinal) || fault.StartsWith("a text member", StringComparison.Ordinal),
                    $"{what}: the fault is not named: {read.Error}");
            }
        });
        output.WriteLine($"{Cases} inputs, {refused} refused");
        // At least 750 of the 1500 inputs must be refused; fewer would mean that the damage hardly
        // touches the file or that the reader lets too much through.
        Assert.InRange(refused, Cases / 2, Cases);
    }
}
