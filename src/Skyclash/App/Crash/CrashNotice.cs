using System.Numerics;
using Skyclash.App.Notices;
using Skyclash.App.Scenes;
using Skyclash.Battle.Scene;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Input;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.App.Crash;

/// <summary>
/// What an error that nothing handled leads to, instead of the game ending without a word: a crash report beside
/// the log (<see cref="CrashReport"/>), the scene that failed unloaded, and a card naming the report with a way back
/// to the main menu; or out of the game, when the menus themselves failed. Neither the save nor the preferences are
/// written on this path.
/// </summary>
public sealed class CrashNotice : Component
{
    public const string ObjectName = "CrashNotice";
    public const string Title = "Something went wrong";
    public const string Lead = "The game hit an error it could not handle. Your progress is safe.";
    public const string MainMenuLabel = "MAIN MENU";
    public const string QuitLabel = "QUIT";

    // Errors repeating every frame while the card is up are logged this many times, then counted only.
    private const int LoggedRepeats = 3;

    private UiText where = null!;
    private UiButton button = null!;
    private UiText buttonLabel = null!;
    private bool quits;
    private int repeats;

    /// <summary>The crash report's path, null when it could not be written.</summary>
    public string? ReportPath { get; private set; }

    /// <summary>What the card says about where the report is.</summary>
    public string Where => where.Text;

    /// <summary>True when the card's button leaves the game instead of going back to the main menu.</summary>
    public bool Quits => quits;

    /// <summary>Sends every error that <paramref name="world"/>'s steps and draws let out here from now on.</summary>
    public static void Watch(World world)
    {
        var recent = new RecentLogLines();
        world.Log.AddSink(recent.Add);
        world.Services.Set(recent);
        world.UnhandledError = error => OnError(world, recent, error);
    }

    /// <summary>The card on screen, or null.</summary>
    public static CrashNotice? Find(World world) => world.Objects.FindObjectOfType<CrashNotice>();

    /// <summary>Presses the card's button: back to the main menu, or quit.</summary>
    public void Press() => button.Click();

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetButtonDown(TouchControls.ScreenTab) || input.GetButtonDown(TouchControls.Block) || input.GetButtonDown(TouchControls.Attack))
            button.Click();
    }

    private static void OnError(World world, RecentLogLines recent, Exception error)
    {
        if (Find(world) is { } shown)
        {
            // Whatever fails now fails with the card up, kept across loads as the menus are: only leaving is safe.
            shown.OfferQuit();
            if (++shown.repeats <= LoggedRepeats) world.Log.Error($"Crash: another error with the crash card up; the game can only quit now: {error}");
            return;
        }
        string? path = CrashReport.Write(world.Storage.Folders.State, error, recent.Lines(), DateTime.Now, out string? problem);
        world.Log.Error(path is not null
            ? $"Crash: an error nothing handled, reported in {path}: {error}"
            : $"Crash: an error nothing handled; the crash report could not be written ({problem}): {error}");
        var scenes = world.Scenes;
        bool menusFailed = scenes.ActiveSceneIndex is SceneIndex.MainScene or SceneIndex.BootScene || !scenes.IsRegistered(SceneIndex.MainScene);
        var notice = Build(world, path);
        if (menusFailed) notice.OfferQuit();
        // The failed scene goes at once, so it cannot fail again every frame under the card.
        if (scenes.IsRegistered(SceneIndex.EmptyScene)) scenes.LoadScene(SceneIndex.EmptyScene);
    }

    private void OfferQuit()
    {
        quits = true;
        buttonLabel.Text = QuitLabel;
    }

    private void OnPressed()
    {
        if (quits)
        {
            PlatformServices.Of(World).Exit.Request();
            return;
        }
        World.Destroy(SceneObject);
        BattleScene.LoadMainScene(World);
    }

    private static CrashNotice Build(World world, string? reportPath)
    {
        var (root, card) = NoticeCard.Build(world, ObjectName, Title);
        NoticeCard.Text(card, "Lead", Lead, 20f, new Rgba(236, 230, 255), bold: true)
            .Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(680f, 30f));

        var notice = root.AddComponent<CrashNotice>();
        notice.ReportPath = reportPath;
        string where = reportPath is not null
            ? "A report for the developers was written to:\n" + reportPath
            : "No report could be written; the log has the details:\n" + world.Storage.LogPath;
        notice.where = NoticeCard.Paragraph(card, "ReportPlace", where, 19f, new Rgba(255, 226, 160), 150f, 130f);

        notice.button = NoticeButton.Create(card, "Button", MainMenuLabel, new Vector2(0.5f, 1f), new Vector2(260f, 64f));
        notice.button.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -24f);
        notice.buttonLabel = notice.button.SceneObject.FindChild("Label")!.GetComponent<UiText>()!;
        notice.button.Clicked += notice.OnPressed;
        return notice;
    }
}
