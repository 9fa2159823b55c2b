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
    public const int SortingOrder = NoticeCard.SortingOrder;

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
        var (root, card) = NoticeCard.Build(world, ObjectName, Title);
        Text(card, "Lead", Lead, 20f, new Rgba(236, 230, 255), bold: true)
            .Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(680f, 30f));

        var notice = root.AddComponent<BrokenContentNotice>();
        notice.problem = NoticeCard.Paragraph(card, "Problem", "", 22f, new Rgba(255, 226, 160), 134f, 104f);
        NoticeCard.Paragraph(card, "LogPlace", "The log has the details:\n" + world.Storage.LogPath, 17f, new Rgba(200, 192, 232), 244f, 52f);

        notice.ok = NoticeButton.Create(card, "OkButton", "OK", new Vector2(0.5f, 1f), new Vector2(200f, 64f));
        notice.ok.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -24f);
        notice.ok.Clicked += () => { if (notice.quit is { } quitGame) quitGame(); else notice.Close(); };
        return notice;
    }

    internal static UiText Text(SceneObject parent, string name, string text, float size, Rgba color, bool bold) =>
        NoticeCard.Text(parent, name, text, size, color, bold);
}
