using BenchmarkDotNet.Attributes;
using Skyclash.App;
using Skyclash.Battle.Replays;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Fight.Player;

namespace Skyclash.Benchmarks;

/// <summary>
/// What recording a replay costs a battle's step: a whole battle frame with the recorder keeping the player's controls
/// (training, so nobody is knocked out), and the recorder's step alone. Both should allocate nothing.
/// </summary>
public class ReplayRecordingBenchmark : WorldFrameBenchmark
{
    private ReplayRecorder recorder = null!;
    private readonly InputManager input = new() { moveX = 0.6f, moveY = 0.8f, attack = true, blockHold = true };

    [GlobalSetup]
    public void Setup()
    {
        Start(GameBootstrap.CreateWorld(FreshOptions(), new BattleSetup(GameMode.TRANING, GameDifficult.MEDIUM, 0, 1, Autopilot: true)), warmFrames: 600);
        recorder = ReplayRecorder.Of(World);
        if (!recorder.Recording) throw new InvalidOperationException("the battle is not recording");
    }

    [Benchmark(Description = "battle frame while recording its replay (training, autopilot)")]
    public void Frame()
    {
        // A benchmark runs longer than any battle: the tape starts over rather than fill.
        if (recorder.Tape.Count > ControlTape.Capacity - 10) recorder.Tape.Clear();
        Step();
    }

    [Benchmark(Description = "replay recorder: one step of the player's controls")]
    public void RecordStep()
    {
        if (recorder.Tape.Count == ControlTape.Capacity) recorder.Tape.Clear();
        recorder.Pass(input);
    }
}
