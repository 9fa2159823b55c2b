using Skyclash.Engine.Animation;

namespace Skyclash;

/// <summary>
/// Where every kind of component runs in a frame; lower runs first. One table, so the frame reads top to bottom:
/// the player's side (its autopilot presses the controls, then the fighter reads them and runs its state), the
/// computer's fighter (its state, then its AI's alerts are cleared), the bodies' contact flags, the attack boxes,
/// the skills in flight, the camera and its shake, the HUD bars; then the pictures are posed and drawn from that.
/// Kinds not listed (showcases, engine UI) keep the engine's default of 0.
/// </summary>
public static class FrameOrder
{
    /// <summary>The menus take their keys first, so a pause or a resume holds for the whole frame.</summary>
    public const int Menus = 0;

    /// <summary>The player's autopilot: decides on the state the frame before ended in, and presses the controls.</summary>
    public const int Autopilot = 10;

    /// <summary>The player's fighter: the input snapshot, then its state's ExcuseState and CheckNextState.</summary>
    public const int PlayerFighter = 20;

    /// <summary>The lesson counts what the player's fighter read this frame, and sends the computer's fighter in before it runs.</summary>
    public const int Lesson = 25;

    /// <summary>The computer's fighter: the same without input, then its AI's per-frame alerts are cleared.</summary>
    public const int NpcFighter = 30;

    /// <summary>Movement controllers rebuild their contact flags once both fighters have moved.</summary>
    public const int Movement = 100;

    /// <summary>Attack boxes test the bodies where the fighters and their movement left them.</summary>
    public const int AttackBox = 200;

    /// <summary>Spawned skills (and the helpers that move their parts) fly and test for hits.</summary>
    public const int Skills = 300;

    /// <summary>The camera follows and zooms on where everything ended up.</summary>
    public const int Camera = 400;

    /// <summary>The camera's shake jitters around the spot the camera just chose.</summary>
    public const int CameraShake = Camera + 10;

    /// <summary>The HUD bars trail the HP and KI the fight left this frame.</summary>
    public const int HudBars = 450;

    /// <summary>Skeletons advance, pose and raise their events (after gameplay picked their clips).</summary>
    public const int Animation = AnimationUpdateOrder.Presentation;

    /// <summary>After-images record the pose the skeletons just took.</summary>
    public const int AfterImage = AnimationUpdateOrder.AfterImage;

    /// <summary>Effects stuck to a fighter take its final place of the frame.</summary>
    public const int EffectFollower = AfterImage + 10;

    /// <summary>Effect pictures age, and short effects end.</summary>
    public const int Particles = EffectFollower + 10;
}
