using Skyclash.App.Audio;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Player;

namespace Skyclash.Battle.Hud;

/// <summary>
/// Shows the player what the gated moves allow (<see cref="MoveReadiness"/>) on the on-screen buttons and on the
/// keyboard hints that stand in for them while they are faded out, and answers a refused press with a buzz and a red
/// flash of its button, so no press goes unanswered. It reads the fighter after the fighter read its controls.
/// </summary>
public sealed class MoveReadinessView : Component
{
    private Func<PlayerControl?> player = () => null;
    private OnScreenButton? kiButton;
    private OnScreenButton? teleportButton;
    private OnScreenButton? chargeButton;
    private Engine.UI.UiRect? controls;
    private Engine.UI.UiRect? hintRow;
    private MoveHint? kiHint;
    private MoveHint? teleportHint;
    private MoveHint? ultimateHint;
    private MoveReadiness shown = new(true, false, false, false);

    public override int UpdateOrder => FrameOrder.HudBars;

    /// <summary>The last readiness put on screen.</summary>
    public MoveReadiness Shown => shown;

    /// <summary>
    /// Wires the player's fighter (read each frame: it is built after the HUD), the on-screen controls' panel (null
    /// when the autopilot plays) and the hint row of the HUD.
    /// </summary>
    public void Bind(Func<PlayerControl?> playerFighter, SceneObject? controlsPanel, MoveHintRow? hints)
    {
        player = playerFighter;
        controls = controlsPanel?.GetComponent<Engine.UI.UiRect>();
        kiButton = Find(controlsPanel, TouchControls.Ki);
        teleportButton = Find(controlsPanel, TouchControls.Teleport);
        chargeButton = Find(controlsPanel, TouchControls.Charge);
        hintRow = hints?.Row;
        kiHint = hints?.KiShot;
        teleportHint = hints?.Teleport;
        ultimateHint = hints?.Ultimate;
    }

    protected override void Update()
    {
        // The hints stand in for the on-screen controls: they show as much as the controls are faded.
        if (hintRow is not null) hintRow.Alpha = controls is null ? 0f : 1f - controls.Alpha;
        if (player() is not { } p || p._isPause) return;

        string? refused = MoveReadiness.Refused(shown, p, World.Input);
        if (refused is not null) Refuse(refused);

        var was = shown;
        shown = MoveReadiness.Of(p);
        PlayCues(was, shown);
        // While charging, KI means the ultimate.
        bool kiUsable = shown.Charging ? shown.Ultimate : shown.KiShot;
        Set(kiButton, kiUsable, shown.Charging && shown.Ultimate);
        Set(teleportButton, shown.Teleport, false);
        Set(chargeButton, true, shown.Ultimate);
        Set(kiHint, shown.KiShot, false);
        Set(teleportHint, shown.Teleport, false);
        Set(ultimateHint, shown.Ultimate, shown.Ultimate);
    }

    // Heard as well as seen, when the player asked for it: the ultimate and the teleport's dash target as they arrive.
    private void PlayCues(MoveReadiness was, MoveReadiness now)
    {
        if (World.Services.Find<HudOptions>() is not { SoundCues: true }) return;
        if (now.Ultimate && !was.Ultimate) AudioManager.I.PlaySound(MenuSoundIndex.ULTIMATE_READY);
        if (now.Teleport && !was.Teleport) AudioManager.I.PlaySound(MenuSoundIndex.DASH_TARGET);
    }

    private void Refuse(string button)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.REFUSED);
        if (button == TouchControls.Teleport)
        {
            teleportButton?.Refuse();
            teleportHint?.Refuse();
            return;
        }
        kiButton?.Refuse();
        (shown.Charging ? ultimateHint : kiHint)?.Refuse();
    }

    private static void Set(OnScreenButton? b, bool usable, bool ready)
    {
        if (b is null) return;
        b.Usable = usable;
        b.Ready = ready;
    }

    private static void Set(MoveHint? h, bool usable, bool ready)
    {
        if (h is null) return;
        h.Usable = usable;
        h.Ready = ready;
    }

    private static OnScreenButton? Find(SceneObject? panel, string button) =>
        panel?.Transform.Find(OnScreenControls.ButtonObjectName(button))?.SceneObject.GetComponent<OnScreenButton>();
}
