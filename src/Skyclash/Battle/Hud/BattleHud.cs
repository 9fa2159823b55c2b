using System.Numerics;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Hud;

/// <summary>
/// Builds the battle HUD on its own 1280×720 canvas: the two bars in the top corners, a combo panel under each,
/// the round menu button between them, the centred announcements and the clash prompt. Everything but the bars
/// starts hidden; "ready" and "fight" start at scale 0, the knock-out large (it lands at its normal size).
/// </summary>
public static class BattleHud
{
    public const string CanvasName = "InGameGUI";
    public const string SkeletonPath = "Skeletons/fighter";

    /// <summary>Scale the knock-out banner appears at before it lands.</summary>
    public const float KoStartScale = 1.8f;

    /// <summary>The result banners are a little smaller than the fight's calls: they share the screen with the fighters.</summary>
    public const float ResultScale = 0.8f;

    /// <summary>The survival newcomer's banner carries a long line: smaller still.</summary>
    public const float NextScale = 0.55f;

    /// <summary>It stands high, under the bars: low down it covered the key hints while the newcomer walked in.</summary>
    public const float NextHeight = 0.24f;

    /// <summary>The transformation's call is as small, and high over the fighters' heads: the fight goes on under it.</summary>
    public const float TransformScale = 0.5f;
    public const float TransformHeight = 0.3f;

    private static readonly Rgba ComboGold = new(255, 226, 90);

    /// <summary>Builds the HUD in <paramref name="world"/> and returns its controller; the key hints name <paramref name="bindings"/>.</summary>
    public static InGameGUI Build(World world, App.Desktop.ControlBindings? bindings = null)
    {
        var canvas = Canvas.Create(world, CanvasName);
        var root = canvas.SceneObject;
        if (!world.Resources.TryLoad<SkeletonData>(SkeletonPath, out var skeleton, out var error))
            world.Log.Error($"HUD: skeleton not loaded, the portraits stay empty: {error}");

        var gui = root.AddComponent<InGameGUI>();
        gui.p1Hub = HubView.Build(root, "P1Hub", mirrored: false, skeleton);
        gui.p2Hub = HubView.Build(root, "P2Hub", mirrored: true, skeleton);
        var p1Combo = ComboPanel(root, "ComboP1", mirrored: false);
        var p2Combo = ComboPanel(root, "ComboP2", mirrored: true);

        var menu = HudButtons.MenuButton(root);
        Basalt.UI.MenuInput.Bind(menu, gui.OnPause);
        gui.menuBtn = menu.SceneObject;

        gui.readyImg = AnnouncementBanner.Build(root, "readyImg", "READY", new Rgba(226, 246, 255), new Rgba(70, 170, 255), 0f);
        gui.fightImg = AnnouncementBanner.Build(root, "fightImg", "FIGHT!", new Rgba(255, 214, 60), new Rgba(255, 96, 30), 0f);
        gui.koImg = AnnouncementBanner.Build(root, "koImg", "K.O.", new Rgba(255, 72, 52), new Rgba(255, 150, 40), KoStartScale);
        gui.winImg = AnnouncementBanner.Build(root, "winImg", "YOU WIN", new Rgba(255, 222, 80), new Rgba(255, 170, 40), ResultScale, AnnouncementBanner.ResultHeight);
        gui.loseImg = AnnouncementBanner.Build(root, "loseImg", "YOU LOSE", new Rgba(196, 200, 232), new Rgba(110, 80, 200), ResultScale, AnnouncementBanner.ResultHeight);

        gui.pushBtn = HudButtons.PushButton(root);
        gui.moveHints = MoveHintRow.Build(root, bindings);
        gui.nextImg = AnnouncementBanner.Build(root, "nextImg", "OPPONENT 2/5  NAME", new Rgba(255, 236, 200), new Rgba(255, 110, 60), NextScale, NextHeight);
        gui.runTag = RunTag(root);
        var cues = FightCues.Load(world);
        var transformImg = AnnouncementBanner.Build(root, "transformImg", "FIGHTER TRANSFORMS!", new Rgba(255, 244, 190), new Rgba(255, 150, 30), TransformScale, TransformHeight);
        gui.transformAnnouncer = root.AddComponent<TransformAnnouncer>();
        gui.transformAnnouncer.Bind(transformImg, cues);
        gui.heartbeat = root.AddComponent<LowHpHeartbeat>();
        gui.heartbeat.Bind(cues);
        gui.seeThrough = root.AddComponent<HudSeeThrough>();
        gui.seeThrough.Bind([gui.p1Hub.SceneObject.GetComponent<UiRect>()!, gui.p2Hub.SceneObject.GetComponent<UiRect>()!], Canvas.ReferenceSize);
        gui.moveReadiness = root.AddComponent<MoveReadinessView>();
        gui.Bind(p1Combo, p2Combo);
        return gui;
    }

    // A small gold caption under the menu button.
    private static UiText RunTag(SceneObject canvas)
    {
        var rect = Canvas.CreateRect(canvas, "RunTag").Place(new Vector2(0.5f, 0f), new Vector2(0f, 88f), new Vector2(260f, 30f));
        rect.BlocksPointer = false;
        var text = UiText.AddTo(rect.SceneObject, "", 22f, ComboGold);
        rect.SceneObject.SetActive(false);
        return text;
    }

    // A panel under a bar that fades out toward the centre, with the count growing from the outer edge.
    private static ComboCounter ComboPanel(SceneObject canvas, string name, bool mirrored)
    {
        var corner = mirrored ? new Vector2(1f, 0f) : Vector2.Zero;
        var panel = Canvas.CreateRect(canvas, name).Place(corner, new Vector2(mirrored ? -112f : 112f, 106f), new Vector2(300f, 72f));
        panel.BlocksPointer = false;
        var back = panel.SceneObject.AddComponent<UiImage>();
        var dark = new Rgba(24, 12, 40, 200);
        back.Fill = mirrored ? Paint.Linear(dark.WithAlpha(0f), dark, Vector2.UnitX) : Paint.Linear(dark, dark.WithAlpha(0f), Vector2.UnitX);

        var stripe = Canvas.CreateRect(panel.SceneObject, "Stripe").Place(corner, new Vector2(0f, 4f), new Vector2(6f, 64f));
        stripe.BlocksPointer = false;
        var stripeImage = stripe.SceneObject.AddComponent<UiImage>();
        stripeImage.Fill = Paint.Vertical(ComboGold, new Rgba(255, 120, 30));

        var pivot = new Vector2(mirrored ? 1f : 0f, 0.5f);
        var rect = Canvas.CreateRect(panel.SceneObject, "ComboText").Place(pivot, new Vector2(mirrored ? -18f : 18f, 0f), new Vector2(280f, 72f));
        rect.BlocksPointer = false;
        rect.Alpha = 0f;
        var text = UiText.AddTo(rect.SceneObject, "", 56f, ComboGold, align: mirrored ? TextAlign.Right : TextAlign.Left);

        panel.SceneObject.SetActive(false);
        return new ComboCounter(text);
    }
}
