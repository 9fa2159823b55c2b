using System.Numerics;
using Skyclash.Engine.Input;

namespace Skyclash.Sim;

/// <summary>
/// A player who has learnt to guard: walks at the opponent and mashes ATK like the masher, but raises BLOCK when the
/// opponent starts an attack and holds it while the attack lasts. One time in <see cref="LateOneIn"/> the block comes
/// <see cref="LateSeconds"/> too late. Its draws come from the world's random stream.
/// </summary>
public sealed class BlockerPilot : ScriptedPilot
{
    public const int LateOneIn = 5;
    public const float LateSeconds = 0.45f;
    /// <summary>Seconds from the opponent's start to the block in time: a quick human eye.</summary>
    public const float OnTimeSeconds = 0.1f;
    /// <summary>Seconds the block is held after the opponent's attack has ended.</summary>
    public const float HoldAfter = 0.1f;
    /// <summary>The longest a block is held; then the blocker strikes back and ignores attacks for <see cref="Impatience"/> s.</summary>
    public const float LongestBlock = 0.8f;
    public const float Impatience = 0.6f;

    // Seconds until the block goes up (negative: none is coming), and how long it stays up after the attack.
    private float blockIn = -1f;
    private float holdLeft;
    private float held;
    private float ignoreLeft;

    protected override void Play(TouchControls input, bool attackStarted)
    {
        float dt = World.Clock.DeltaTime;
        if (ignoreLeft > 0f) ignoreLeft -= dt;
        if (attackStarted && blockIn < 0f && holdLeft <= 0f && ignoreLeft <= 0f)
            blockIn = World.Random.Range(0, LateOneIn) == 0 ? LateSeconds : OnTimeSeconds;
        if (blockIn >= 0f)
        {
            blockIn -= dt;
            if (blockIn < 0f) holdLeft = HoldAfter;
        }
        if (holdLeft > 0f && IsAttack(fighter._oppenent.stateID)) holdLeft = HoldAfter;
        else if (holdLeft > 0f) holdLeft -= dt;
        held = holdLeft > 0f ? held + dt : 0f;
        if (held > LongestBlock)
        {
            holdLeft = held = 0f;
            ignoreLeft = Impatience;
        }

        bool block = holdLeft > 0f && OpponentUp;
        var toward = Vector2.Zero;
        bool attack = false;
        if (OpponentUp && !IsHit && !block)
        {
            var flat = ToOpponent;
            if (flat.Length() > MasherPilot.Reach) toward = Vector2.Normalize(flat);
            else attack = true;
        }
        Stick(input, toward);
        input.SetButton(InputSource.Script, TouchControls.Block, block);
        Mash(input, TouchControls.Attack, attack);
    }
}
