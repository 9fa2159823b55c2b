using Basalt.UI;
using Skyclash.App.Scenes;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.App.Ads;

/// <summary>
/// The desktop's rewarded video and interstitial: a full-screen card (content/UI/Overlays/RewardedVideo) over
/// everything, with a countdown in real time and a close button. For a rewarded video reaching zero is watching to
/// the end and closing earlier grants nothing; an interstitial grants nothing either way and leaves at zero or when
/// closed. Tests set <see cref="Available"/>, <see cref="InterstitialsAvailable"/>, <see cref="FailToShow"/> and
/// <see cref="Seconds"/>, or end it with <see cref="Finish"/>.
/// </summary>
public sealed class RewardedVideoCard : Component, IRewardedVideoProvider, IInterstitialProvider, IFocusScope
{
    public const string TemplatePath = "UI/Overlays/RewardedVideo";
    /// <summary>Above the loading covers too (a battle's interstitial plays over its cover), under the broken-file card.</summary>
    public const int SortingOrder = Scenes.CoverArt.SortingOrder + 50;

    private UiView? view;
    private UiText countdown = null!;
    private UiText hint = null!;
    private string rewardHint = "";
    private UiImage progress = null!;
    private Action<AdsVideoEndError>? ended;
    private Action? closed;
    private bool interstitialLoaded;
    private float left;
    private int shownSeconds = -1;
    private static readonly string[] RewardCounts = MakeCounts("Reward in {0} s");
    private static readonly string[] CloseCounts = MakeCounts("Closes in {0} s");

    /// <summary>Whether a video is ready.</summary>
    public bool Available { get; set; } = true;

    /// <summary>Whether a requested interstitial comes in (at once: the card has nothing to fetch).</summary>
    public bool InterstitialsAvailable { get; set; } = true;

    /// <summary>The next videos and interstitials report ready but refuse to start.</summary>
    public bool FailToShow { get; set; }

    /// <summary>Length of a video in real seconds.</summary>
    public float Seconds { get; set; } = 5f;

    public bool IsShowing => ended is not null || closed is not null;

    /// <summary>True while the card shows an interstitial.</summary>
    public bool IsShowingInterstitial => closed is not null;

    /// <summary>True while the application is in the background: the countdown holds.</summary>
    public bool Paused { get; private set; }

    public void SetPaused(bool paused) => Paused = paused;

    public bool IsVideoAvailable => Available;

    public bool IsInterstitialLoaded => interstitialLoaded && InterstitialsAvailable;

    public UiView View => view!;

    public bool Show(Action<AdsVideoEndError> onEnded)
    {
        if (closed is not null || FailToShow || !Build()) return false;
        ended = onEnded;
        Open(rewardHint);
        return true;
    }

    public void RequestInterstitial() => interstitialLoaded = InterstitialsAvailable;

    public bool ShowInterstitial(Action onClosed)
    {
        if (IsShowing || !IsInterstitialLoaded || FailToShow || !Build()) return false;
        interstitialLoaded = false;
        closed = onClosed;
        Open("");
        return true;
    }

    /// <summary>Ends what the card shows: a video watched to the end or closed early; an interstitial either way.</summary>
    public void Finish(bool watched)
    {
        if (!IsShowing) return;
        var rewarded = ended;
        var interstitial = closed;
        ended = null;
        closed = null;
        view!.SceneObject.SetActive(false);
        if (CanvasManager.Exists && CanvasManager.I.Navigator.Overlay == this) CanvasManager.I.Navigator.Overlay = null;
        rewarded?.Invoke(watched ? AdsVideoEndError.None : AdsVideoEndError.UserCancel);
        interstitial?.Invoke();
    }

    public bool OnBackKey()
    {
        Finish(watched: false);
        return true;
    }

    private void Open(string hintText)
    {
        left = MathF.Max(0f, Seconds);
        shownSeconds = -1;
        hint.Text = hintText;
        view!.SceneObject.SetActive(true);
        CanvasManager.I.Navigator.Overlay = this;
        Refresh();
    }

    protected override void Update()
    {
        if (!IsShowing || Paused) return;
        left -= World.Clock.UnscaledDeltaTime;
        if (left <= 0f) { Finish(watched: true); return; }
        Refresh();
    }

    private void Refresh()
    {
        int s = (int)MathF.Ceiling(left);
        if (s != shownSeconds)
        {
            shownSeconds = s;
            var counts = closed is null ? RewardCounts : CloseCounts;
            countdown.Text = counts[Math.Clamp(s, 0, counts.Length - 1)];
        }
        progress.FillAmount = Seconds > 0f ? 1f - left / Seconds : 1f;
    }

    private bool Build()
    {
        if (view is not null) return true;
        try
        {
            var template = World.Resources.Load<UiTemplate>(TemplatePath);
            var holder = SceneObject.CreateChild("RewardedVideo");
            holder.AddComponent<Canvas>().SortingOrder = SortingOrder;
            holder.AddComponent<UiRect>().Stretch();
            view = LayoutBuilder.Build(holder, template, CanvasManager.I.Theme, TemplatePath + ".json");
            countdown = view.Text("CountdownText");
            hint = view.Text("Hint");
            rewardHint = hint.Text;
            progress = view.Get<UiImage>("ProgressFill");
            // Not through the screens' input lock: the card is above the covers that hold it.
            view.Button("CloseButton").Clicked += () => Finish(watched: false);
            view.SceneObject.SetActive(false);
            return true;
        }
        catch (ContentException e)
        {
            World.Log.Error($"Ads: the video card cannot be shown: {e.Message}");
            Available = false;
            InterstitialsAvailable = false;
            return false;
        }
    }

    private static string[] MakeCounts(string format)
    {
        var counts = new string[61];
        for (int i = 0; i < counts.Length; i++) counts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
        return counts;
    }
}
