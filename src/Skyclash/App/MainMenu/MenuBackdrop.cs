/*
 * Paints the menu background afresh on each Draw call, back to front, so a later shape covers an
 * earlier one and the order of the calls is the depth. Update advances the one piece of state kept
 * between frames, the cloud offset; the stars' twinkle and the rocks' bobbing come straight from
 * the world clock. Shapes reach past the 1280×720 view so that their edges stay out of sight.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.App.MainMenu;

/// <summary>
/// The title screen's sky: a dusk gradient, a glowing sun, two ranges of mountains, floating rocks and drifting
/// clouds. Drawn from shapes in world units (the title camera shows 1280×720 of them).
/// </summary>
public sealed class MenuBackdrop : Renderer
{
    private static readonly Rgba SkyTop = new(18, 22, 58);
    private static readonly Rgba SkyMid = new(92, 52, 128);
    private static readonly Rgba SkyLow = new(246, 138, 92);
    private static readonly Rgba SunCore = new(255, 236, 170);
    private static readonly Rgba FarRange = new(74, 48, 110);
    private static readonly Rgba NearRange = new(38, 28, 70);
    private static readonly Rgba Rock = new(58, 44, 86);
    private static readonly Rgba RockTop = new(120, 96, 150);

    /// <summary>
    /// The last two points close the outline at y -400, below the view's lower edge at -360.
    /// </summary>
    private static readonly Vector2[] FarPeaks =
    {
        new(-700, -290), new(-560, -110), new(-470, -160), new(-360, -40), new(-250, -140), new(-150, -80), new(-40, -180),
        new(80, -60), new(200, -150), new(310, -20), new(430, -130), new(540, -70), new(700, -190), new(700, -400), new(-700, -400),
    };

    private static readonly Vector2[] NearPeaks =
    {
        new(-700, -290), new(-600, -180), new(-500, -240), new(-380, -130), new(-260, -260), new(-120, -200),
        new(0, -280), new(140, -210), new(260, -290), new(390, -160), new(520, -250), new(700, -150), new(700, -400), new(-700, -400),
    };

    /// <summary>
    /// Local to the rock: the flat top lies on y 0 and the body hangs below, so DrawRock places it
    /// by its top.
    /// </summary>
    private static readonly Vector2[] FloatingRock =
    {
        new(-60, 0), new(60, 0), new(40, -30), new(10, -70), new(-20, -40), new(-45, -25),
    };

    private float cloudDrift;

    /// <summary>
    /// Wraps at the same 1600 that Draw uses for the clouds, so the reset causes no jump.
    /// </summary>
    protected override void Update() => cloudDrift = (cloudDrift + World.Clock.DeltaTime * 12f) % 1600f;

    public override void Draw(DrawContext ctx)
    {
        var p = ctx.Painter;
        var m = CanvasMatrix(ctx);

        p.FillRect(new Vector2(-700, 0), new Vector2(700, 400), m, Paint.Vertical(SkyTop, SkyMid));
        // Reaches 0.5 above y 0 to overlap the upper half and leave no seam; both halves share
        // SkyMid there.
        p.FillRect(new Vector2(-700, -400), new Vector2(700, 0.5f), m, Paint.Vertical(SkyMid, SkyLow));

        for (int i = 0; i < 40; i++)
        {
            // Fixed pseudo-random stars: cheap and steady from frame to frame.
            float x = ((i * 7919) % 1400) - 700, y = 120 + ((i * 104729) % 260);
            // Adding i shifts each star's phase, so they don't pulse together.
            float twinkle = 0.5f + 0.5f * MathF.Sin((float)World.Clock.Time * 2f + i);
            p.FillCircle(new Vector2(x, y), 1.2f + (i % 3) * 0.6f, m, Rgba.White.WithAlpha(0.35f + 0.5f * twinkle));
        }

        var sun = new Vector2(-330, -40);
        p.FillCircle(sun, 320, m, Paint.Radial(SunCore.WithAlpha(0.35f), SunCore.WithAlpha(0f)));
        p.FillCircle(sun, 90, m, Paint.Radial(SunCore, new Rgba(255, 190, 120)));

        for (int i = 0; i < 4; i++)
        {
            // Runs from -800 up to 800. Cloud 3 starts at 490 and, at a drift of 310, jumps from
            // 800 to -800, unseen because even the widest cloud reaches only 120 from its centre.
            float x = ((i * 430 + cloudDrift) % 1600f) - 800f;
            DrawCloud(p, m, new Vector2(x, 150 - i * 45), 1f - i * 0.15f);
        }

        p.FillPolygon(FarPeaks, m, Paint.Vertical(FarRange, NearRange));
        p.FillPolygon(NearPeaks, m, Paint.Vertical(NearRange, new Rgba(16, 12, 34)));

        DrawRock(p, m, new Vector2(-560, 200), 0.9f, 0);
        DrawRock(p, m, new Vector2(470, 230), 0.7f, 1.7f);
        DrawRock(p, m, new Vector2(-20, 290), 0.5f, 3.1f);
    }

    private static void DrawCloud(Painter p, in Matrix3x2 m, Vector2 at, float scale)
    {
        var color = new Rgba(255, 214, 230).WithAlpha(0.18f);
        p.FillEllipse(at, new Vector2(120, 22) * scale, m, color);
        p.FillEllipse(at + new Vector2(-40, 12) * scale, new Vector2(60, 20) * scale, m, color);
        p.FillEllipse(at + new Vector2(35, 14) * scale, new Vector2(70, 24) * scale, m, color);
    }

    private void DrawRock(Painter p, in Matrix3x2 m, Vector2 at, float scale, float phase)
    {
        float bob = MathF.Sin((float)World.Clock.Time * 1.2f + phase) * 8f;
        // Scale comes before translation, so the bob stays 8 units either way whatever the rock's
        // size.
        var local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(at.X, at.Y + bob) * m;
        p.FillPolygon(FloatingRock, local, Paint.Vertical(RockTop, Rock));
        p.FillRect(new Vector2(-62, -4), new Vector2(62, 6), local, new Rgba(96, 170, 120), 4f);
    }
}
