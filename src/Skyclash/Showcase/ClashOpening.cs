using System.Numerics;
using Skyclash.App;
using Skyclash.Battle.Scene;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Showcase;

/// <summary>
/// A battle that goes straight into a beam clash, for screenshots and for trying the push: once both fighters have
/// control they stand face to face at <see cref="Gap"/>, both with full KI, and launch their ultimates in the same
/// frame; their beams meet about a second later. Give both fighters a beam (the default Ryn against Vask do).
/// </summary>
public sealed class ClashOpening : Component
{
    public const float Gap = 240f;

    private bool launched;

    /// <summary>The game's world opened on <paramref name="battle"/>, with the clash set up as soon as the fight starts.</summary>
    public static World CreateWorld(WorldOptions options, BattleSetup battle)
    {
        var world = GameBootstrap.CreateWorld(options, battle);
        var o = world.CreateObject("ClashOpening");
        o.KeepAcrossLoads();
        o.AddComponent<ClashOpening>();
        return world;
    }

    protected override void Update()
    {
        if (launched || InGameManager.I is not { playerP1: { } p, npcP2: { } n }) return;
        if (p.stateID != StateID.IdleStateID || n.stateID == StateID.NullStateID) return;
        launched = true;
        float y = p.Transform.Position.Y + 50f;
        p.Transform.Position = new Vector3(-Gap / 2f, y, 0f);
        n.Transform.Position = new Vector3(Gap / 2f, y, 0f);
        Launch(p);
        Launch(n);
    }

    /// <summary>
    /// Taps for the player (at most every other step) whenever its beam would be the shorter one half a second from
    /// now, so a clash of this scene holds in the middle for as long as a measurement needs it. Call it before every step.
    /// </summary>
    public static void TapToHold(World world)
    {
        bool tap = InGameManager.I is { playerP1.currentState: Skills.Ultimate.UltimateBaseKindState { superSkill: Skills.Kaveon mine }, npcP2.currentState: Skills.Ultimate.UltimateBaseKindState { superSkill: Skills.Kaveon theirs } }
            && mine.currentDistance - theirs.currentDistance + (mine.currentSpeed - theirs.currentSpeed) * 0.5f < 0f
            && world.Clock.FrameCount % 2 == 0;
        world.Input.SetButton(Engine.Input.InputSource.Script, Engine.Input.TouchControls.ScreenTab, tap);
    }

    /// <summary>Both fighters' moves are held by their clash.</summary>
    public static bool IsHeld => InGameManager.I is { playerP1.currentState: Skills.Ultimate.UltimateMoveStateBase { hitUltimateMove: true }, npcP2.currentState: Skills.Ultimate.UltimateMoveStateBase { hitUltimateMove: true } };

    private static void Launch(BaseCharacter fighter)
    {
        var ultimate = fighter switch { Fight.Player.PlayerControl pc => pc.ultimateMoveState, Fight.Npc.NpcControl nc => nc.ultimateMoveState, _ => null };
        if (ultimate is null) return;
        fighter.KI = fighter.maxKI * 0.9f;
        fighter.ChangeState(ultimate);
    }
}
