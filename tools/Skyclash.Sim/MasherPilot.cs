using System.Numerics;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;

namespace Skyclash.Sim;

/// <summary>
/// Plays the player's fighter as a new player does with the keys: heads for the opponent, mashes ATK once in reach,
/// and holds BLOCK for a moment after each hit it takes. Presses the touch controls as a script, as the autopilot does.
/// </summary>
public sealed class MasherPilot : Component
{
    /// <summary>Distance (reference pixels) under which the masher stops walking and attacks.</summary>
    public const float Reach = 80f;
    /// <summary>Seconds the masher holds BLOCK once a hit has let it go.</summary>
    public const float BlockAfterHit = 0.6f;

    private PlayerControl fighter = null!;
    private float blockLeft;
    private bool wasHit;

    public override int UpdateOrder => FrameOrder.Autopilot;

    public static MasherPilot Attach(PlayerControl fighter)
    {
        var pilot = fighter.SceneObject.AddComponent<MasherPilot>();
        pilot.fighter = fighter;
        fighter.readsInput = true;
        return pilot;
    }

    protected override void Update()
    {
        if (fighter is null) return;
        var input = World.Input;
        var opponent = fighter._oppenent;
        bool hit = fighter.stateID is StateID.HitNormalStateID or StateID.HitHardStateID;
        if (wasHit && !hit) blockLeft = BlockAfterHit;
        wasHit = hit;
        if (blockLeft > 0f) blockLeft -= World.Clock.DeltaTime;

        var toward = Vector2.Zero;
        bool attack = false;
        if (!fighter.isDead && opponent is { isDead: false } && !hit)
        {
            var v = opponent.Transform.Position - fighter.Transform.Position;
            var flat = new Vector2(v.X, v.Y);
            if (flat.Length() > Reach) toward = Vector2.Normalize(flat);
            else attack = blockLeft <= 0f;
        }
        bool block = blockLeft > 0f && !fighter.isDead;
        input.SetAxis(InputSource.Script, TouchControls.Horizontal, block ? 0f : toward.X);
        input.SetAxis(InputSource.Script, TouchControls.Vertical, block ? 0f : toward.Y);
        input.SetButton(InputSource.Script, TouchControls.Block, block);
        // A fresh press every other frame: the fighter reads a button going down.
        input.SetButton(InputSource.Script, TouchControls.Attack, attack && !input.GetButton(TouchControls.Attack));
    }
}
