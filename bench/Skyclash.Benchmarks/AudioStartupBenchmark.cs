/*
 * Measures two audio start-up costs separately: synthesising one score, and reading the sound and
 * music lists. Setup loads the score once outside the timing, so RenderBattle times the rendering
 * alone. Both benchmarks return lengths, which keeps the work from counting as unused.
 */
using BenchmarkDotNet.Attributes;
using Skyclash.App.Audio;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Benchmarks;

/// <summary>The audio manager's start-up work: rendering the battle loop, and reading both lists with every clip.</summary>
public class AudioStartupBenchmark
{
    private readonly string root = ContentLoader.FindContentRoot();
    private MusicScore battle = null!;

    [GlobalSetup]
    public void Setup() => battle = new ContentLoader(root, new TemplateLibrary(), new GameLog()).Load<MusicScore>("Music/Battle");

    [Benchmark(Description = "render battle loop")]
    public int RenderBattle() => battle.Render("Battle").Samples.Length;

    [Benchmark(Description = "load sound and music lists")]
    public int LoadLists()
    {
        // Built inside the benchmark, so no loader or template library instance carries over from
        // one call to the next.
        var content = new ContentLoader(root, new TemplateLibrary(), new GameLog());
        var log = new GameLog();
        return AudioList.LoadSounds(content, log).Length + AudioList.LoadMusics(content, log).Length;
    }
}
