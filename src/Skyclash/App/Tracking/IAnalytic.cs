namespace Skyclash.App.Tracking;

/// <summary>One analytics back-end the tracking service fans every event out to.</summary>
public interface IAnalytic
{
    void Init();

    void TrackEvent(string eventName);

    void TrackEvent(string eventName, IReadOnlyDictionary<string, object> parameters);

    /// <summary>The application lost (true) or regained (false) the focus.</summary>
    void ApplicationOnPause(bool paused);
}
