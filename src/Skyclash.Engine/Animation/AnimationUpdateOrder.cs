namespace Skyclash.Engine.Animation;

/// <summary>
/// Where the animation components run in the frame: after gameplay (which picks animations and reacts to their
/// events), so a clip chosen this frame is posed and drawn this frame.
/// </summary>
public static class AnimationUpdateOrder
{
    /// <summary>Presentation: skeletons advance, pose and raise their events.</summary>
    public const int Presentation = 500;

    /// <summary>After-images record the pose the skeletons just took.</summary>
    public const int AfterImage = Presentation + 10;
}
