using Skyclash.Engine.Storage;

namespace Skyclash.App.Desktop;

/// <summary>The window and sound choices of the desktop page, kept in the preference store; the host applies them.</summary>
public sealed class DesktopSettings(Preferences store)
{
    /// <summary>Raised after any choice changes, for the host to apply it.</summary>
    public event Action? Changed;

    /// <summary>The drawing-rate caps offered, in frames a second; 0 draws as fast as the display allows.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144, 240];

    public bool FullScreen { get => store.GetInt("desk.fullscreen", 0) == 1; set { store.SetInt("desk.fullscreen", value ? 1 : 0); Changed?.Invoke(); } }
    public bool VSync { get => store.GetInt("desk.vsync", 1) == 1; set { store.SetInt("desk.vsync", value ? 1 : 0); Changed?.Invoke(); } }

    public int FrameCap
    {
        get { int v = store.GetInt("desk.framecap", 0); return Array.IndexOf(FrameCaps, v) >= 0 ? v : 0; }
        set { store.SetInt("desk.framecap", value); Changed?.Invoke(); }
    }

    public float MasterVolume { get => Volume("desk.master"); set { store.SetFloat("desk.master", Math.Clamp(value, 0f, 1f)); Changed?.Invoke(); } }
    public float MusicVolume { get => Volume("desk.music"); set { store.SetFloat("desk.music", Math.Clamp(value, 0f, 1f)); Changed?.Invoke(); } }
    public float EffectsVolume { get => Volume("desk.effects"); set { store.SetFloat("desk.effects", Math.Clamp(value, 0f, 1f)); Changed?.Invoke(); } }

    /// <summary>BLOCK and CHARGE start on one press and end on the next, for players who cannot hold a button.</summary>
    public bool ToggleBlock { get => Flag("desk.toggleblock"); set => SetFlag("desk.toggleblock", value); }
    public bool ToggleCharge { get => Flag("desk.togglecharge"); set => SetFlag("desk.togglecharge", value); }

    /// <summary>Holding the clash's push button pushes at a good tapper's steady rate.</summary>
    public bool HoldToPush { get => Flag("desk.holdpush"); set => SetFlag("desk.holdpush", value); }

    /// <summary>Sounds for KI ready for the ultimate and for a dash target.</summary>
    public bool SoundCues { get => Flag("desk.soundcues"); set => SetFlag("desk.soundcues", value); }

    /// <summary>Menus and dialogs in large text.</summary>
    public bool LargeText { get => Flag("desk.largetext"); set => SetFlag("desk.largetext", value); }

    /// <summary>The next cap in the list after the current one, wrapping round.</summary>
    public int NextFrameCap() => FrameCaps[(Array.IndexOf(FrameCaps, FrameCap) + 1) % FrameCaps.Length];

    private bool Flag(string key) => store.GetInt(key, 0) == 1;

    private void SetFlag(string key, bool on)
    {
        store.SetInt(key, on ? 1 : 0);
        Changed?.Invoke();
    }

    private float Volume(string key)
    {
        float v = store.GetFloat(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }
}
