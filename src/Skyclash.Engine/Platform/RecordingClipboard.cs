namespace Skyclash.Engine.Platform;

/// <summary>The clipboard of a machine without one (headless runs, tests): keeps the last text and answers <see cref="Result"/>.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool Result { get; set; } = true;

    public bool SetText(string text)
    {
        Text = text;
        return Result;
    }
}
