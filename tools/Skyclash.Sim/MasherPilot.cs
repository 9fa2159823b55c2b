using System.Numerics;
using Skyclash.Engine.Input;

namespace Skyclash.Sim;

/// <summary>
/// Plays the player's fighter as a new player does with the keys: heads for the opponent, mashes ATK once in reach,
/// and holds BLOCK for a moment after each hit it takes.
/// </summary>
public sealed class MasherPilot : ScriptedPilot
{
    /// <summary>Distance (reference pixels) under which the masher stops walking and attacks.</summary>
    public const float Reach = 80f;
    /// <summary>Seconds the masher holds BLOCK once a hit has let it go.</summary>
    public const float BlockAfterHit = 0.6f;

    private float blockLeft;
    private bool wasHit;

    protected override void Play(TouchControls input, bool attackStarted)
    {
        bool hit = IsHit;
        if (wasHit && !hit) blockLeft = BlockAfterHit;
        wasHit = hit;
        if (blockLeft > 0f) blockLeft -= World.Clock.DeltaTime;

        var toward = Vector2.Zero;
        bool attack = false;
        if (OpponentUp && !hit)
        {
            var flat = ToOpponent;
            if (flat.Length() > Reach) toward = Vector2.Normalize(flat);
            else attack = blockLeft <= 0f;
        }
        bool block = blockLeft > 0f && !fighter.isDead;
        Stick(input, block ? Vector2.Zero : toward);
        input.SetButton(InputSource.Script, TouchControls.Block, block);
        Mash(input, TouchControls.Attack, attack);
    }
}
