/*
 * Supplies the player's half of an ultimate: the move states call it to pay KI, to ask each frame
 * whether a tap pushes the clash, and to run vibration, tutorial and shake effects.
 */
using Skyclash.Fight.Player;

namespace Skyclash.Skills.Ultimate;

/// <summary>The player's ultimate: a tap of the screen (the "TAP!" button, Enter, RT) pushes a clash.</summary>
public sealed class PlayerUltimateSide : UltimateSide
{
    public const int VibrationMs = 10000;

    private readonly PlayerControl player;

    public PlayerUltimateSide(PlayerControl player) : base(player) => this.player = player;

    public override bool IsPlayer => true;

    public override void PayKi(float cost, bool freeInLesson)
    {
        // Only a move opened with freeInLesson skips payment: the base kind passes true, while
        // OpenWithAura passes false and so charges KI even in the tutorial.
        if (freeInLesson && player.links.Context.TutorialRunning) return;
        player.KI -= cost;
    }

    public override bool PushesNow(float dt) => player.inputCtr.screenTab;

    public override void Entered(bool baseKind)
    {
        var context = player.links.Context;
        if (baseKind && context.VibrateOn) context.Vibrate(VibrationMs, 1f);
        if (context.TutorialRunning) context.TutorialUltimatePlayed();
    }

    public override void Exited()
    {
        var context = player.links.Context;
        // Cancelled without checking VibrateOn, so a vibration begun at entry stops even if the
        // setting changed during the move.
        context.CancelVibration();
        if (context.TutorialRunning) context.TutorialUltimatePlayed();
    }

    public override void FirstShot()
    {
        var context = player.links.Context;
        if (context.VibrateOn) context.LightPulse();
    }

    public override void ToIdle() => player.ChangeState(player.idleState);

    public override void BurstShake() => player.links.Context.ShakeNormalWithFlash();
}
