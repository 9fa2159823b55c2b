using System.Numerics;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;

namespace Skyclash.Sim;

/// <summary>
/// What the scripted players share: the fighter they press the touch controls for, where the opponent is, and
/// whether the opponent has just started an attack. Each frame the subclass says which controls are down.
/// </summary>
public abstract class ScriptedPilot : Component
{
    protected PlayerControl fighter = null!;
    private StateID lastOpponentState;

    public override int UpdateOrder => FrameOrder.Autopilot;

    /// <summary>Puts a pilot of type <typeparamref name="T"/> on <paramref name="fighter"/>, which then reads the controls.</summary>
    public static T Attach<T>(PlayerControl fighter) where T : ScriptedPilot, new()
    {
        var pilot = fighter.SceneObject.AddComponent<T>();
        pilot.fighter = fighter;
        fighter.readsInput = true;
        return pilot;
    }

    protected override void Update()
    {
        if (fighter is null) return;
        var id = fighter._oppenent.stateID;
        bool attackStarted = id != lastOpponentState && IsAttack(id);
        lastOpponentState = id;
        Play(World.Input, attackStarted);
    }

    /// <summary>Sets this frame's controls; <paramref name="attackStarted"/> when the opponent entered an attack this frame.</summary>
    protected abstract void Play(TouchControls input, bool attackStarted);

    /// <summary>States in which the opponent's blows or shots come.</summary>
    public static bool IsAttack(StateID id) => id is StateID.AtkComboStateID or StateID.SuperMoveStateID or StateID.NormalMoveStateID
        or StateID.DashStateID or StateID.UltimateMoveStateID or StateID.CounterStateID;

    protected bool IsHit => fighter.stateID is StateID.HitNormalStateID or StateID.HitHardStateID;

    protected bool OpponentUp => !fighter.isDead && fighter._oppenent is { isDead: false };

    /// <summary>The flat vector from this fighter to the opponent.</summary>
    protected Vector2 ToOpponent
    {
        get
        {
            var v = fighter._oppenent.Transform.Position - fighter.Transform.Position;
            return new Vector2(v.X, v.Y);
        }
    }

    protected static void Stick(TouchControls input, Vector2 direction)
    {
        input.SetAxis(InputSource.Script, TouchControls.Horizontal, direction.X);
        input.SetAxis(InputSource.Script, TouchControls.Vertical, direction.Y);
    }

    /// <summary>A fresh press every other frame while <paramref name="on"/>: the fighter reads a button going down.</summary>
    protected static void Mash(TouchControls input, string button, bool on) =>
        input.SetButton(InputSource.Script, button, on && !input.GetButton(button));
}
