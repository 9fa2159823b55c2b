using System.Numerics;
using Skyclash.Ai;
using Skyclash.Data.Config;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Ai;

/// <summary>A fighter for the AI that records what it is told; positions, KI and what can be entered are set by the test.</summary>
internal sealed class FakeBody : Component, IAiBody
{
    public Vector3 Position { get; set; }
    public Vector3 OpponentPosition { get; set; } = new(1000f, 0f, 0f);
    public bool IsOpponentDead { get; set; }
    public bool IsOpponentMaxPowerLevel { get; set; }
    public bool IsTraining { get; set; }
    public bool IsMaxPowerLevel { get; set; }
    public float KI { get; set; } = 50f;
    public bool MaxKi { get; set; }
    public bool Enterable { get; set; } = true;

    public List<(AiState state, int combo)> Changes { get; } = new();
    public Vector2? MoveDirection { get; private set; }
    public float BlockTime { get; private set; } = -1f;
    public int DashResets { get; private set; }
    public int MoveResets { get; private set; }

    public (AiState state, int combo)? Last => Changes.Count == 0 ? null : Changes[^1];

    public bool IsMaxKi() => MaxKi;
    public bool CanEnterState(AiState state) => Enterable;
    public void ChangeState(AiState state, int comboIndex = 0) => Changes.Add((state, comboIndex));
    public void SetMoveDirection(Vector2 direction) => MoveDirection = direction;
    public void SetBlockTime(float time) { if (BlockTime < time) BlockTime = time; }
    public void ResetDash() => DashResets++;
    public void ResetMove() => MoveResets++;

    /// <summary>A world with an AI on a fake fighter, the opponent <paramref name="distance"/> away, playing <paramref name="row"/>.</summary>
    public static (World world, AIControl ai, FakeBody body) Create(ConfigAIRecord row, float distance = 1000f)
    {
        var world = TestWorld.Create();
        var fighter = world.CreateObject("NPC");
        var body = fighter.AddComponent<FakeBody>();
        body.OpponentPosition = new Vector3(distance, 0f, 0f);
        var ai = fighter.CreateChild("AI").AddComponent<AIControl>();
        ai.InitData(body, row);
        return (world, ai, body);
    }

    /// <summary>A row with every rate 0, melee range 100, defend range 150, strong-attack range 200, delay 0.1 s.</summary>
    public static ConfigAIRecord Row() => new()
    {
        melee_range = 100f, defend_move_range = 150f, strong_atk_range = 200f, action_delay = 0.1f,
    };
}
