using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Storage;
using Skyclash.Engine.UI;

namespace Skyclash.App.Notices;

/// <summary>
/// The banner that tells the player their progress is not reaching the disk: shown while any write of the player's
/// files is owed (<see cref="WriteFailures"/>), naming the data folder. The game plays on with what it holds; the
/// banner tries the owed writes again after <see cref="FirstRetrySeconds"/> of real time (a paused game too), then
/// twice as long each time up to <see cref="LastRetrySeconds"/> (each failed try is logged), and goes once they are
/// all written. It takes no pointer, so the screen under it still works, and stays across scene loads.
/// </summary>
public sealed class SaveFailedNotice : Component
{
    public const string ObjectName = "SaveFailedNotice";
    public const string Title = "Progress cannot be saved";
    public const float FirstRetrySeconds = 5f;
    public const float LastRetrySeconds = 60f;

    /// <summary>Above the HUD, the menus and the loading covers; under the damaged-files card.</summary>
    public const int SortingOrder = BrokenContentNotice.SortingOrder - 10;

    private WriteFailures failures = null!;
    private double nextRetryAt;
    private float retryDelay;

    /// <summary>Shows the banner whenever a write of <paramref name="world"/>'s files fails, from now on.</summary>
    public static void Watch(World world)
    {
        var failures = world.Storage.WriteFailures;
        SaveFailedNotice? notice = null;
        failures.Changed += () =>
        {
            if (!failures.Any) return;
            notice ??= Build(world, failures);
            if (notice.SceneObject.ActiveSelf) return;
            notice.SceneObject.SetActive(true);
            notice.Shown();
        };
    }

    protected override void Update()
    {
        if (failures.Any && World.Clock.UnscaledTime >= nextRetryAt)
        {
            failures.RetryAll();
            retryDelay = MathF.Min(retryDelay * 2f, LastRetrySeconds);
            nextRetryAt = World.Clock.UnscaledTime + retryDelay;
        }
        if (failures.Any) return;
        World.Log.Info($"Save: the data folder {World.Storage.DataDirectory} takes writes again; the progress kept in memory is saved.");
        SceneObject.SetActive(false);
    }

    private void Shown()
    {
        retryDelay = FirstRetrySeconds;
        nextRetryAt = World.Clock.UnscaledTime + retryDelay;
        World.Log.Warning($"Save: the player is told that progress cannot be saved ({failures.AnyMessage}); trying again in {FirstRetrySeconds:0} s, then less often.");
    }

    private static SaveFailedNotice Build(World world, WriteFailures failures)
    {
        var canvas = Canvas.Create(world, ObjectName, SortingOrder);
        var root = canvas.SceneObject;
        root.KeepAcrossLoads();

        var banner = Canvas.CreateRect(root, "Banner").Place(new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(820f, 92f));
        banner.BlocksPointer = false;
        var fill = banner.SceneObject.AddComponent<UiImage>();
        fill.Fill = Paint.Vertical(new Rgba(170, 40, 50), new Rgba(110, 24, 40));
        fill.CornerRadius = 18f;
        fill.OutlineColor = new Rgba(255, 200, 160);
        fill.OutlineWidth = 2f;

        BrokenContentNotice.Text(banner.SceneObject, "Title", Title, 24f, Rgba.White, bold: true)
            .Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(780f, 30f));

        var notice = root.AddComponent<SaveFailedNotice>();
        notice.failures = failures;
        var body = BrokenContentNotice.Text(banner.SceneObject, "Body",
            $"The game cannot write to {failures.AnyFolder ?? world.Storage.DataDirectory}. Your progress is kept while the game runs and saved as soon as that folder takes writes again.",
            16f, new Rgba(255, 232, 200), bold: false);
        body.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(780f, 46f));
        body.WordWrap = true;
        body.RichTextEnabled = false;
        notice.Shown();
        return notice;
    }
}
