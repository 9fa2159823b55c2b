using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Tutorial;

/// <summary>
/// The lesson's hand: a fingertip that acts out its gesture over the control it points at — a tap, a drag to the
/// side and back, or a press held down. It runs on unscaled time, so it keeps moving while the lesson freezes the fight.
/// </summary>
public sealed class TutorialHand : Component
{
    /// <summary>How far a drag carries the fingertip, in reference pixels.</summary>
    public const float DragReach = 70f;

    private float time;
    private UiRect? rect;

    /// <summary>The gesture (<see cref="TutorialManager.eTutorialInputType"/> as a number): 0 touch, 1 drag, 2 hold.</summary>
    public int StateIndex { get; set; }

    public void Restart() => time = 0f;

    protected override void Awake() => rect = SceneObject.GetComponent<UiRect>();

    protected override void Update()
    {
        time += World.Clock.UnscaledDeltaTime;
        var (offset, scale) = Pose((TutorialManager.eTutorialInputType)StateIndex, time);
        if (rect is not null) rect.AnchoredPosition = new Vector2(offset, 0f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Where the fingertip is (x offset) and how far it is pressed (scale) <paramref name="t"/> seconds into a gesture.</summary>
    public static (float Offset, float Scale) Pose(TutorialManager.eTutorialInputType gesture, float t)
    {
        switch (gesture)
        {
            case TutorialManager.eTutorialInputType.Drag:
            {
                float phase = t % 1.6f / 1.6f;
                return (DragReach * MathF.Sin(phase * MathF.PI), phase < 0.1f || phase > 0.9f ? 1f : 0.8f);
            }
            case TutorialManager.eTutorialInputType.Hold:
            {
                float phase = t % 1.8f;
                return (0f, phase < 1.4f ? 0.75f : 1f);
            }
            default:
            {
                float phase = t % 0.8f;
                return (0f, phase < 0.15f ? 0.75f : 1f);
            }
        }
    }
}
