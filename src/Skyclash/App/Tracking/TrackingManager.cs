using Basalt;

namespace Skyclash.App.Tracking;

/// <summary>
/// Fans every analytics event out to its back-ends, in order: the debug log, then the platform's event log. It
/// starts as soon as it exists and stays for the whole run; a back-end that fails is logged and the others still
/// get the event.
/// </summary>
public sealed class TrackingManager : SingletonMono<TrackingManager>
{
    private readonly Action<bool> onFocusChanged;

    public TrackingManager() => onFocusChanged = focused => ApplicationOnPause(!focused);

    public List<IAnalytic> Analytics { get; } = new();

    public bool mInited { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        SceneObject.KeepAcrossLoads();
        Analytics.Add(new DebugLogAnalytic(World.Log));
        Analytics.Add(new EventLogAnalytic(World));
        foreach (var analytic in Analytics) analytic.Init();
        World.ApplicationFocusChanged += onFocusChanged;
        mInited = true;
    }

    protected override void OnDestroy()
    {
        World.ApplicationFocusChanged -= onFocusChanged;
        mInited = false;
    }

    // Events without parameters can come every frame (a clash's taps): this path allocates nothing.
    public void TrackEvent(string eventName)
    {
        if (!mInited) return;
        for (int i = 0; i < Analytics.Count; i++)
        {
            try
            {
                Analytics[i].TrackEvent(eventName);
            }
            catch (Exception e) when (IsSinkFailure(e))
            {
                Dropped(Analytics[i], eventName, e);
            }
        }
    }

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        if (!mInited) return;
        for (int i = 0; i < Analytics.Count; i++)
        {
            try
            {
                Analytics[i].TrackEvent(eventName, parameters);
            }
            catch (Exception e) when (IsSinkFailure(e))
            {
                Dropped(Analytics[i], eventName, e);
            }
        }
    }

    public void TrackEvent(string eventName, string key, string value) =>
        TrackEvent(eventName, new Dictionary<string, object> { [key] = value });

    public void ApplicationOnPause(bool paused)
    {
        if (!mInited) return;
        foreach (var analytic in Analytics) Send(analytic, "pause", a => a.ApplicationOnPause(paused));
    }

    // Analytics must never take the game down with it.
    private void Send(IAnalytic analytic, string eventName, Action<IAnalytic> send)
    {
        try
        {
            send(analytic);
        }
        catch (Exception e) when (IsSinkFailure(e))
        {
            Dropped(analytic, eventName, e);
        }
    }

    private static bool IsSinkFailure(Exception e) => e is IOException or UnauthorizedAccessException or InvalidOperationException;

    private void Dropped(IAnalytic analytic, string eventName, Exception e) =>
        World.Log.Warning($"Analytics: {analytic.GetType().Name} dropped '{eventName}' ({e.Message}).");
}
