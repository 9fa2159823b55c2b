using System.Globalization;
using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Tweens;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Hud;

/// <summary>
/// One side's combo counter: a text inside a panel that is shown while a combo runs. Each hit counts one more
/// (or starts at 1 when the panel was hidden), pops the text to a size that grows with the count, and restarts
/// the fade-out that hides the panel <see cref="InGameGUI.sHitComboTime"/> after the last hit.
/// </summary>
public sealed class ComboCounter
{
    public const string Format = "{0} <size=30>Hits!</size>";

    private readonly World world;
    private readonly RectFade fade;
    private readonly Action fadeOutLater;
    private readonly Action reset;

    public ComboCounter(UiText text)
    {
        Text = text;
        world = text.World;
        fade = new RectFade(text.Rect);
        fadeOutLater = FadeOutLater;
        reset = Reset;
    }

    public UiText Text { get; }

    /// <summary>The panel shown while a combo runs: the text's parent.</summary>
    public SceneObject Panel => Text.Transform.Parent?.SceneObject ?? Text.SceneObject;

    /// <summary>Current combo length; 0 once the display has timed out.</summary>
    public int Count { get; private set; }

    /// <summary>Scale the text settles at for the <paramref name="n"/>-th hit of a combo.</summary>
    public static float ScaleFor(int n) => n switch
    {
        > 10 => 1.8f,
        >= 7 => 1.6f,
        >= 5 => 1.5f,
        _ => 1f + Math.Max(n - 1, 0) / 3f * 0.5f,
    };

    /// <summary>Counts a hit and restarts the display.</summary>
    public void Hit()
    {
        var tweens = world.Tweens;
        tweens.Kill(fade);
        tweens.Kill(Text.Transform);

        float s;
        if (Panel.ActiveSelf)
        {
            Count++;
            s = ScaleFor(Count);
        }
        else
        {
            Panel.SetActive(true);
            Count = 1;
            s = 1f;
        }

        Text.Text = TextFor(Count);
        Text.Transform.LocalScale = new Vector3(s * 0.8f, s * 0.8f, s * 0.8f);
        tweens.Scale(Text.Transform, s, 0.3f).SetEase(Ease.OutBack);
        tweens.Fade(fade, 1f, 0.1f).OnComplete(fadeOutLater);
    }

    // Combos rarely pass a few dozen hits: their texts are made once and kept.
    private static readonly string?[] Texts = new string?[100];

    private static string TextFor(int count)
    {
        if (count >= Texts.Length) return string.Format(CultureInfo.InvariantCulture, Format, count);
        return Texts[count] ??= string.Format(CultureInfo.InvariantCulture, Format, count);
    }

    private void FadeOutLater() => world.Tweens.Fade(fade, 0f, 0.1f).SetDelay(InGameGUI.sHitComboTime).OnComplete(reset);

    private void Reset()
    {
        Count = 0;
        Panel.SetActive(false);
    }
}
