using System.Numerics;
using Skyclash.Engine.Input;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;

namespace Skyclash.Sim;

/// <summary>
/// A player who knows the move list: walks in and out, chains combos, fires KI shots, charges, rushes with the super
/// move, counters, blocks, chases a knocked-down opponent with the teleport and spends full KI on the ultimate. It
/// decides again every <see cref="MinReaction"/>–<see cref="MaxReaction"/> s, and an attack the opponent starts is
/// answered at the next such decision, never at once. Its draws come from the world's random stream.
/// </summary>
public sealed class MixerPilot : ScriptedPilot
{
    public const float MinReaction = 0.25f;
    public const float MaxReaction = 0.4f;
    /// <summary>Distance under which the super move's rush reaches.</summary>
    public const float RushReach = 160f;

    private enum Move { None, Approach, Retreat, Combo, KiShot, Teleport, Block, Charge, SuperMove, Counter, Ultimate }

    private Move move;
    private float decideIn;
    private bool threat;
    private bool pressed;

    protected override void Play(TouchControls input, bool attackStarted)
    {
        float dt = World.Clock.DeltaTime;
        if (attackStarted && !threat)
        {
            threat = true;
            decideIn = Math.Min(decideIn, Reaction());
        }
        decideIn -= dt;
        if (decideIn <= 0f)
        {
            move = OpponentUp ? Choose() : Move.None;
            pressed = false;
            threat = false;
            decideIn = Reaction();
        }
        Press(input);
    }

    private float Reaction() => World.Random.Range(MinReaction, MaxReaction);

    private Move Choose()
    {
        if (IsHit) return Move.None;
        bool canDash = fighter.dashState.CanEnterState();
        if (threat && IsAttack(fighter._oppenent.stateID))
            return Pick((Move.Block, 65), (Move.Counter, 20), (Move.Retreat, 15));
        if (canDash) return Pick((Move.Teleport, 70), (Move.Approach, 30));
        float distance = ToOpponent.Length();
        bool shot = PlayerControl.CanEnter(fighter.normalMoveState);
        bool ultimate = PlayerControl.CanEnter(fighter.ultimateMoveState);
        if (distance < MasherPilot.Reach)
            return Pick((Move.Combo, 55), (Move.SuperMove, 10), (Move.Counter, 8), (Move.Block, 7), (Move.Retreat, 10), (Move.Charge, 5), (Move.KiShot, shot ? 5 : 0));
        return Pick((Move.Approach, 50), (Move.KiShot, shot ? 15 : 0), (Move.Charge, 15), (Move.Ultimate, ultimate ? 8 : 0),
            (Move.SuperMove, distance < RushReach ? 7 : 0), (Move.Retreat, 5));
    }

    private Move Pick(params (Move Move, int Weight)[] choices)
    {
        int total = 0;
        foreach (var c in choices) total += c.Weight;
        int r = World.Random.Range(0, total);
        foreach (var c in choices)
        {
            if (r < c.Weight) return c.Move;
            r -= c.Weight;
        }
        return Move.None;
    }

    private void Press(TouchControls input)
    {
        var toward = ToOpponent == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(ToOpponent);
        Stick(input, move switch { Move.Approach => toward, Move.Retreat => -toward, _ => Vector2.Zero });
        bool inCharge = fighter.stateID == StateID.ChargeEnergyStateID;
        bool viaCharge = move is Move.SuperMove or Move.Counter or Move.Ultimate;
        input.SetButton(InputSource.Script, TouchControls.Charge, move == Move.Charge || (viaCharge && !pressed));
        // A move through the charge is pressed once the fighter stands in it.
        bool fire = viaCharge && inCharge && !pressed;
        bool once = move is Move.KiShot or Move.Teleport && !pressed;
        input.SetButton(InputSource.Script, TouchControls.Block, move == Move.Block || (fire && move == Move.Counter));
        Mash(input, TouchControls.Attack, move == Move.Combo || (fire && move == Move.SuperMove));
        input.SetButton(InputSource.Script, TouchControls.Ki, (once && move == Move.KiShot) || (fire && move == Move.Ultimate));
        input.SetButton(InputSource.Script, TouchControls.Teleport, once && move == Move.Teleport);
        if (fire || once) pressed = true;
    }
}
