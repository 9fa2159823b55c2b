using Skyclash.App.Tracking;

namespace Skyclash.Tests.App.Tracking;

/// <summary>A back-end that writes what reaches it into <paramref name="record"/> as "name event key=value …"; a broken one throws instead.</summary>
internal sealed class RecordingAnalytic(List<string> record, string name, bool broken = false) : IAnalytic
{
    public void Init() => record.Add(name + " init");
    public void TrackEvent(string eventName) => Note(eventName);
    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        Note(eventName + string.Concat(parameters.Select(p => $" {p.Key}={p.Value}")));
    public void ApplicationOnPause(bool paused) => Note(paused ? "pause" : "resume");

    private void Note(string what)
    {
        if (broken) throw new InvalidOperationException("not ready");
        record.Add(name + " " + what);
    }
}
