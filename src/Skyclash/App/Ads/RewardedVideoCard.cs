using Basalt.UI;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.App.Ads;

/// <summary>
/// The desktop's rewarded video: a full-screen card (content/UI/Overlays/RewardedVideo) over everything, with a
/// countdown in real time and a close button. Reaching zero is watching to the end; closing earlier grants
/// nothing. Tests set <see cref="Available"/>, <see cref="FailToShow"/> and <see cref="Seconds"/>, or end it with
/// <see cref="Finish"/>.
/// </summary>
public sealed class RewardedVideoCard : Component, IRewardedVideoProvider, IFocusScope
{
    public const string TemplatePath = "UI/Overlays/RewardedVideo";
    public const int SortingOrder = CanvasManager.LayerSortingBase + 40;

    private UiView? view;
    private UiText countdown = null!;
    private UiImage progress = null!;
    private Action<AdsVideoEndError>? ended;
    private float left;
    private int shownSeconds = -1;
    private static readonly string[] Counts = MakeCounts();

    /// <summary>Whether a video is ready.</summary>
    public bool Available { get; set; } = true;

    /// <summary>The next videos report ready but refuse to start.</summary>
    public bool FailToShow { get; set; }

    /// <summary>Length of a video in real seconds.</summary>
    public float Seconds { get; set; } = 5f;

    public bool IsShowing => ended is not null;

    /// <summary>True while the application is in the background: the countdown holds.</summary>
    public bool Paused { get; private set; }

    public void SetPaused(bool paused) => Paused = paused;

    public bool IsVideoAvailable => Available;

    public UiView View => view!;

    public bool Show(Action<AdsVideoEndError> onEnded)
    {
        if (FailToShow || !Build()) return false;
        ended = onEnded;
        left = MathF.Max(0f, Seconds);
        shownSeconds = -1;
        view!.SceneObject.SetActive(true);
        CanvasManager.I.Navigator.Overlay = this;
        Refresh();
        return true;
    }

    /// <summary>Ends the showing video: watched to the end, or closed early.</summary>
    public void Finish(bool watched)
    {
        if (ended is null) return;
        var callback = ended;
        ended = null;
        view!.SceneObject.SetActive(false);
        if (CanvasManager.Exists && CanvasManager.I.Navigator.Overlay == this) CanvasManager.I.Navigator.Overlay = null;
        callback(watched ? AdsVideoEndError.None : AdsVideoEndError.UserCancel);
    }

    public bool OnBackKey()
    {
        Finish(watched: false);
        return true;
    }

    protected override void Update()
    {
        if (ended is null || Paused) return;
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
            countdown.Text = Counts[Math.Clamp(s, 0, Counts.Length - 1)];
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
            progress = view.Get<UiImage>("ProgressFill");
            MenuInput.Bind(view.Button("CloseButton"), () => Finish(watched: false));
            view.SceneObject.SetActive(false);
            return true;
        }
        catch (ContentException e)
        {
            World.Log.Error($"Ads: the video card cannot be shown: {e.Message}");
            Available = false;
            return false;
        }
    }

    private static string[] MakeCounts()
    {
        var counts = new string[61];
        for (int i = 0; i < counts.Length; i++) counts[i] = $"Reward in {i} s";
        return counts;
    }
}
