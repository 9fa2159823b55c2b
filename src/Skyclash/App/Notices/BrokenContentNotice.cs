using System.Numerics;

using Skyclash.Engine.Drawing;
using Skyclash.Engine.Input;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.App.Notices;

/// <summary>
/// The card that tells the player a game file is broken: what is broken (file and field), where the log is, and
/// an OK that closes it (a click, or the keys and pad buttons bound to the screen tap, block and attack: Enter,
/// Space, the pad's A among them). It covers every scene under it and stays across scene loads, so a battle that
/// cannot be built can show it and go back to the menus. One at a time: showing another replaces the text. Where
/// nothing is left to go back to, the button quits the game instead (<see cref="OfferQuit"/>).
/// </summary>
public sealed class BrokenContentNotice : Component
{
    public const string ObjectName = "BrokenContentNotice";
    public const string Title = "Some game files are damaged";
    public const string QuitLabel = "QUIT";
    public const string Lead = "The game cannot use this file until it is repaired or reinstalled:";

    /// <summary>Above the HUD, the controls and any menu.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Characters of the problem shown on the card; the log keeps the whole text.</summary>
    public const int MaxShownLength = 320;

    private UiText problem = null!;
    private UiButton ok = null!;
    private bool closed;
    private Action? quit;

    /// <summary>The problem as the card shows it.</summary>
    public string Message => problem.Text;

    /// <summary>Raised when the player closes the card.</summary>
    public event Action? Closed;

    /// <summary>Shows the card with <paramref name="message"/> ("file: field: what is wrong"), or puts it on the one already shown.</summary>
    public static BrokenContentNotice Show(World world, string message)
    {
        var notice = Find(world) ?? Build(world);
        notice.problem.Text = message.Length > MaxShownLength ? message[..MaxShownLength] + "…" : message;
        return notice;
    }

    /// <summary>The card on screen, or null.</summary>
    public static BrokenContentNotice? Find(World world) =>
        world.Objects.FindObjectOfType<BrokenContentNotice>() is { closed: false } shown ? shown : null;

    /// <summary>Turns OK into QUIT, which runs <paramref name="quitGame"/> and leaves the card up while the game closes.</summary>
    public void OfferQuit(Action quitGame)
    {
        quit = quitGame;
        ok.SceneObject.FindChild("Label")!.GetComponent<UiText>()!.Text = QuitLabel;
    }

    /// <summary>Closes the card, as OK does.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        World.Destroy(SceneObject);
        Closed?.Invoke();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetButtonDown(TouchControls.ScreenTab) || input.GetButtonDown(TouchControls.Block) || input.GetButtonDown(TouchControls.Attack))
            ok.Click();
    }

    private static BrokenContentNotice Build(World world)
    {
        var canvas = Canvas.Create(world, ObjectName, SortingOrder);
        var root = canvas.SceneObject;
        root.KeepAcrossLoads();

        // The veil takes every pointer, so nothing under the card can be pressed.
        var veil = Canvas.CreateRect(root, "Veil").Stretch();
        veil.SceneObject.AddComponent<UiImage>().Fill = Paint.Solid(new Rgba(6, 4, 18, 200));

        var card = Canvas.CreateRect(root, "Card").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(760f, 400f));
        var body = card.SceneObject.AddComponent<UiImage>();
        body.Fill = Paint.Vertical(new Rgba(52, 36, 96), new Rgba(24, 16, 50));
        body.CornerRadius = 26f;
        body.OutlineColor = new Rgba(255, 140, 110);
        body.OutlineWidth = 3f;

        var band = Canvas.CreateRect(card.SceneObject, "Band");
        band.AnchorMin = new Vector2(0f, 0f);
        band.AnchorMax = new Vector2(1f, 0f);
        band.Pivot = new Vector2(0.5f, 0f);
        band.AnchoredPosition = new Vector2(0f, 18f);
        band.SizeDelta = new Vector2(-36f, 64f);
        var bandImage = band.SceneObject.AddComponent<UiImage>();
        bandImage.Fill = Paint.Vertical(new Rgba(226, 84, 60), new Rgba(170, 40, 50));
        bandImage.CornerRadius = 16f;
        Text(band.SceneObject, "Title", Title, 32f, Rgba.White, bold: true).Rect.Stretch();

        Text(card.SceneObject, "Lead", Lead, 20f, new Rgba(236, 230, 255), bold: true)
            .Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(680f, 30f));

        var notice = root.AddComponent<BrokenContentNotice>();
        notice.problem = Text(card.SceneObject, "Problem", "", 22f, new Rgba(255, 226, 160), bold: false);
        notice.problem.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 134f), new Vector2(680f, 104f));
        notice.problem.WordWrap = true;
        notice.problem.RichTextEnabled = false;

        var where = Text(card.SceneObject, "LogPlace", "The log has the details:\n" + world.Storage.PathOf(GameLog.FileName), 17f,
            new Rgba(200, 192, 232), bold: false);
        where.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 244f), new Vector2(680f, 52f));
        where.WordWrap = true;
        where.RichTextEnabled = false;

        notice.ok = NoticeButton.Create(card.SceneObject, "OkButton", "OK", new Vector2(0.5f, 1f), new Vector2(200f, 64f));
        notice.ok.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -24f);
        notice.ok.Clicked += () => { if (notice.quit is { } quitGame) quitGame(); else notice.Close(); };
        return notice;
    }

    internal static UiText Text(SceneObject parent, string name, string text, float size, Rgba color, bool bold)
    {
        var rect = Canvas.CreateRect(parent, name);
        rect.BlocksPointer = false;
        return UiText.AddTo(rect.SceneObject, text, size, color, bold);
    }
}
