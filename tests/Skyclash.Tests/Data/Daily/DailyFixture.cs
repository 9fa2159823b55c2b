using Basalt;
using Skyclash.App.Ads;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.Data.Profile;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Data.Daily;

/// <summary>
/// The run's services on one data directory, started at a chosen local time; <see cref="Restart"/> starts them
/// again on the same directory, as a new launch of the game does. Videos are played by hand.
/// </summary>
internal sealed class DailyFixture : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("skyclash-daily-").FullName;

    public World World { get; private set; } = null!;
    public List<string> Errors { get; } = new();
    public ScriptedVideos Videos { get; } = new();

    public DailyFixture(DateTimeOffset now) => Start(now);

    public string ProgressFile => Path.Combine(dataDir, SaveGameManager.MandatoryFileName);

    /// <summary>A new launch at <paramref name="now"/> on the same data directory.</summary>
    public void Restart(DateTimeOffset now) => Start(now);

    private void Start(DateTimeOffset now)
    {
        World = new World(new WorldOptions { Seed = 3, DataDirectory = dataDir });
        World.Log.AddSink((level, line) => { if (level == LogLevel.Error) Errors.Add(line); });
        SetNow(now);
        Assert.True(RunServices.Start(World));
        AdsManager.I.Provider = Videos;
    }

    public void SetNow(DateTimeOffset now) => WallClock.Of(World).Set(now);

    public BaseDialog? Dialog => DialogManager.CurrentDialog();

    /// <summary>The text of the message dialog on top, which is then closed; null when none is up.</summary>
    public string? TakeMessage()
    {
        if (Dialog is not MessageDialog message) return null;
        string text = message.Message;
        DialogManager.I.Hide(message);
        return text;
    }

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Rewarded videos that end when the test says.</summary>
    public sealed class ScriptedVideos : IRewardedVideoProvider
    {
        private Action<AdsVideoEndError>? ended;

        public bool IsVideoAvailable { get; set; } = true;

        public bool Show(Action<AdsVideoEndError> end)
        {
            ended = end;
            return true;
        }

        public void SetPaused(bool paused) { }

        public void End(AdsVideoEndError result)
        {
            var end = ended ?? throw new InvalidOperationException("no video is playing");
            ended = null;
            end(result);
        }
    }
}
