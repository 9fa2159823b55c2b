using Skyclash.Desktop.Input;
using Xunit.Abstractions;

namespace Skyclash.Desktop.Tests.Fuzz;

/// <summary>
/// An input script of every event kind, damaged at random and read as --input-script reads it: the read never
/// throws, and a refusal names the file and says what is wrong (the event and field, the JSON fault or the size).
/// </summary>
public sealed class InputScriptFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 20270105;
    private const int Cases = 1500;

    private const string Script = """
        { "version": 1, "events": [
          { "frame": 0, "type": "waitFor", "screen": "MainMenu" },
          { "frame": 30, "type": "keyDown", "key": "Enter" }, { "frame": 32, "type": "keyUp", "key": "Enter" },
          { "frame": 40, "type": "pointerDown", "x": 640, "y": 360 }, { "frame": 41, "type": "pointerUp", "x": 640.5, "y": 360 },
          { "frame": 90, "type": "press", "button": "ClaimButton" },
          { "frame": 91, "type": "waitFor", "screen": "SelectModeMenu" }, { "frame": 100, "type": "exit" } ] }
        """;

    private readonly TempFolder temp = new("fuzz-script");

    private string ScriptPath => temp.PathOf("script.json");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void No_damaged_script_escapes_the_reader_and_every_refusal_names_the_file_and_the_fault()
    {
        File.WriteAllText(ScriptPath, Script);
        Assert.Null(InputScript.Load(ScriptPath).Error);
        int refused = 0;

        Fuzzer.Bounded(TimeSpan.FromSeconds(60), progress =>
        {
            var fuzz = new Fuzzer(Seed);
            var original = System.Text.Encoding.UTF8.GetBytes(Script);
            for (int i = 0; i < Cases; i++)
            {
                var input = fuzz.Mutate(original);
                string what = fuzz.Describe(i);
                progress(what);
                File.WriteAllBytes(ScriptPath, input);
                (InputScript? Script, string? Error) read;
                try
                {
                    read = InputScript.Load(ScriptPath);
                }
                catch (Exception e)
                {
                    Assert.Fail($"{what}: escaped the reader: {e}");
                    throw;
                }
                if (read.Script is not null) continue;
                refused++;
                Assert.StartsWith($"--input-script '{ScriptPath}': ", read.Error);
                string fault = read.Error![$"--input-script '{ScriptPath}': ".Length..];
                Assert.True(fault.StartsWith('$') || fault.StartsWith("not JSON: ", StringComparison.Ordinal), $"{what}: the fault is not named: {read.Error}");
            }
        });

        output.WriteLine($"{Cases} inputs, {refused} refused");
        Assert.InRange(refused, Cases / 2, Cases); // most damage is refused; what is left still reads as a script
    }
}
