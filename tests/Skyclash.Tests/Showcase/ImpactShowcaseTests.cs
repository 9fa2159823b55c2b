/*
 * Plays the impact showcase frame by frame without a window and stops just after each blow lands
 * to look for its caption and its spark. Three shots found at the start must stand where they were
 * at the end, and the log must hold nothing of warning level or above.
 */
using Skyclash.Battle.Map;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Arena;
using Skyclash.Fight.Effects;
using Skyclash.Showcase;
using Skyclash.Skills;

namespace Skyclash.Tests.Showcase;

public sealed class ImpactShowcaseTests : IDisposable
{
    private readonly TempFolder temp = new("impacts");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_blows_land_in_turn_each_with_its_spark_and_caption_while_the_shots_hang_still()
    {
        var world = ImpactShowcase.Create(new WorldOptions { DataDirectory = temp.Path, Seed = 1 });
        var errors = new List<string>();
        // The sink joins after the scene is built, so it hears what is logged from the first tick
        // on.
        world.Log.AddSink((level, line) => { if (level >= LogLevel.Warning) errors.Add(line); });
        world.Tick(1f / 60f);
        Assert.NotNull(world.FindWithTag(MapInfo.MapTag));

        var shots = new List<BaseSkill>();
        world.Objects.FindObjectsOfType(shots, includeInactive: true);
        Assert.Equal(3, shots.Count);
        // ToList copies the positions now; a lazy query would be read at the end and compare the
        // shots with themselves.
        var where = shots.Select(s => s.Transform.Position).ToList();

        float t = 1f / 60f;
        for (int i = 0; i < ImpactShowcase.Blows.Length; i++)
        {
            // The clock t runs on from blow to blow and starts at one frame because one tick has
            // already run. Stopping 0.05 s, or three frames, after the landing leaves the spark
            // time to appear.
            for (; t < ImpactShowcase.LandsAt(i) + 0.05f; t += 1f / 60f) world.Tick(1f / 60f);
            var captions = new List<TextRenderer>();
            world.Objects.FindObjectsOfType(captions);
            Assert.Contains(captions, c => c.Text == ImpactShowcase.Blows[i].Label);
            var sparks = new List<AutoDestroyFX>();
            world.Objects.FindObjectsOfType(sparks);
            Assert.NotEmpty(sparks);
        }
        Assert.Equal(where, shots.Select(s => s.Transform.Position));
        Assert.Empty(errors);
    }
}
