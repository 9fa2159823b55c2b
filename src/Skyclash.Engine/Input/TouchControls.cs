using Skyclash.Engine.Logging;

namespace Skyclash.Engine.Input;

/// <summary>
/// The named axes and buttons the game reads, fed by several sources (keyboard, gamepad, on-screen controls,
/// scripts). A button is held while any source holds it; an axis takes the source value of largest magnitude.
/// <para>
/// Reads are frame-stable: <see cref="BeginFrame"/> latches what changed since the last frame, and the UI pass
/// latches once more so on-screen controls count in the same frame. <see cref="GetButtonDown"/> is true in exactly
/// one frame after the button went down; a press and release between two frames shows as down and up in the same
/// frame, so a tap shorter than a frame is never lost.
/// </para>
/// </summary>
public sealed partial class TouchControls
{
    /// <summary>The game's buttons in the order the constructor registers them (the order of <see cref="GameButtons"/>).</summary>
    public enum GameButton { Attack, Ki, Teleport, Block, Charge, ScreenTab }

    /// <summary>The game's axes in the order the constructor registers them.</summary>
    public enum GameAxis { Horizontal, Vertical }

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    public const string Attack = "ATK";
    public const string Ki = "KI";
    public const string Teleport = "TELEPORT";
    public const string Block = "BLOCK";
    public const string Charge = "CHARGE";
    public const string ScreenTab = "SCREEN_TAB";

    /// <summary>Every button the game reads, in a fixed order (hosts bind keys and pad buttons to them).</summary>
    public static IReadOnlyList<string> GameButtons { get; } = new[] { Attack, Ki, Teleport, Block, Charge, ScreenTab };

    private static readonly int SourceCount = Enum.GetValues<InputSource>().Length;

    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisState> axes = new(StringComparer.Ordinal);
    private readonly List<ButtonState> buttonList = new();
    private readonly List<AxisState> axisList = new();
    private readonly List<string> buttonNames = new();
    private readonly List<string> axisNames = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public TouchControls(GameLog? log = null)
    {
        Log = log;
        AddAxis(Horizontal);
        AddAxis(Vertical);
        AddButton(Attack);
        AddButton(Ki);
        AddButton(Teleport);
        AddButton(Block);
        AddButton(Charge);
        AddButton(ScreenTab);
    }

    /// <summary>
    /// The source that last pressed a button or pushed an axis past half way (a pointer going down anywhere counts as
    /// <see cref="InputSource.Screen"/>); what the on-screen controls follow to get out of a keyboard player's way.
    /// </summary>
    public InputSource LastUsedSource { get; private set; } = InputSource.Screen;

    /// <summary>Where unknown names are reported (once per name, at Warning).</summary>
    public GameLog? Log { get; set; }

    /// <summary>Registers another button name; registering a known name does nothing.</summary>
    public void AddButton(string name)
    {
        if (buttons.ContainsKey(name)) return;
        var b = new ButtonState(SourceCount);
        buttons.Add(name, b);
        buttonList.Add(b);
        buttonNames.Add(name);
    }

    /// <summary>Registers another axis name; registering a known name does nothing.</summary>
    public void AddAxis(string name)
    {
        if (axes.ContainsKey(name)) return;
        var a = new AxisState(SourceCount);
        axes.Add(name, a);
        axisList.Add(a);
        axisNames.Add(name);
    }

    /// <summary>Sets the value (−1…1) a source gives an axis; it holds until set again.</summary>
    public void SetAxis(InputSource source, string axis, float value)
    {
        var a = FindAxis(axis);
        if (a is null) return;
        float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
        if (MathF.Abs(clamped) >= 0.5f && MathF.Abs(a.Values[(int)source]) < 0.5f) NoteUsed(source);
        a.Values[(int)source] = clamped;
    }

    /// <summary>Sets whether a source holds a button; it holds until set again.</summary>
    public void SetButton(InputSource source, string button, bool held)
    {
        var b = FindButton(button);
        if (b is null) return;
        if (b.Set((int)source, held)) NoteUsed(source);
    }

    /// <summary>Records that <paramref name="source"/> was just used (scripts replay other sources and do not count).</summary>
    internal void NoteUsed(InputSource source)
    {
        if (source != InputSource.Script) LastUsedSource = source;
    }

    /// <summary>The axis value latched for this frame, −1…1; 0 for an unknown name.</summary>
    public float GetAxis(string axis) => FindAxis(axis)?.Value ?? 0f;

    /// <summary>The game's own axis, read without a name lookup (the fighters read theirs every step).</summary>
    public float GetAxis(GameAxis axis) => axisList[(int)axis].Value;

    /// <inheritdoc cref="GetButton(string)"/>
    public bool GetButton(GameButton button) => buttonList[(int)button].Held;

    /// <inheritdoc cref="GetButtonDown(string)"/>
    public bool GetButtonDown(GameButton button) => buttonList[(int)button].Down;

    /// <summary>True while any source holds the button.</summary>
    public bool GetButton(string button) => FindButton(button)?.Held ?? false;

    /// <summary>True in the one frame after the button went down.</summary>
    public bool GetButtonDown(string button) => FindButton(button)?.Down ?? false;

    /// <summary>True in the one frame after the button went up.</summary>
    public bool GetButtonUp(string button) => FindButton(button)?.Up ?? false;

    /// <summary>Releases every button and centres every axis for every source (focus lost, scene change).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < buttonList.Count; i++)
            for (int s = 0; s < SourceCount; s++) buttonList[i].Set(s, false);
        for (int i = 0; i < axisList.Count; i++) Array.Clear(axisList[i].Values);
        ResetAssist();
    }

    /// <summary>Starts a frame: forgets last frame's edges and latches what changed since.</summary>
    internal void BeginFrame(float unscaledDeltaTime = 0f)
    {
        for (int i = 0; i < buttonList.Count; i++) buttonList[i].Latch(newFrame: true);
        for (int i = 0; i < axisList.Count; i++) axisList[i].Latch();
        ApplyAssist(newFrame: true, unscaledDeltaTime);
    }

    /// <summary>Adds changes made since <see cref="BeginFrame"/> (the on-screen controls during the UI pass) to this frame.</summary>
    internal void LatchLate()
    {
        for (int i = 0; i < buttonList.Count; i++) buttonList[i].Latch(newFrame: false);
        for (int i = 0; i < axisList.Count; i++) axisList[i].Latch();
        ApplyAssist(newFrame: false, 0f);
    }

    // The game asks for its controls by the constants above several times a frame: the same string object is found
    // by reference before the dictionary hashes it.
    private ButtonState? FindButton(string name)
    {
        for (int i = 0; i < buttonNames.Count; i++)
            if (ReferenceEquals(buttonNames[i], name)) return buttonList[i];
        if (buttons.TryGetValue(name, out var b)) return b;
        WarnOnce("button", name);
        return null;
    }

    private AxisState? FindAxis(string name)
    {
        for (int i = 0; i < axisNames.Count; i++)
            if (ReferenceEquals(axisNames[i], name)) return axisList[i];
        if (axes.TryGetValue(name, out var a)) return a;
        WarnOnce("axis", name);
        return null;
    }

    private void WarnOnce(string kind, string name)
    {
        if (warned.Add(name)) Log?.Warning($"Input: unknown {kind} '{name}'; it reads as released/0.");
    }

    private sealed class ButtonState(int sources)
    {
        private readonly bool[] heldBy = new bool[sources];
        private bool live;
        private int presses;
        private int releases;

        public bool Held { get; set; }
        public bool Down { get; set; }
        public bool Up { get; set; }

        /// <summary>The button went down since the previous latch (what the assist options react to).</summary>
        public bool PressedNow { get; private set; }

        /// <summary>Sets one source's hold; true when that source just pressed.</summary>
        public bool Set(int source, bool held)
        {
            bool pressed = held && !heldBy[source];
            heldBy[source] = held;
            bool any = false;
            for (int i = 0; i < heldBy.Length; i++) any |= heldBy[i];
            if (any != live)
            {
                live = any;
                if (any) presses++;
                else releases++;
            }
            return pressed;
        }

        public void Latch(bool newFrame)
        {
            if (newFrame) { Down = false; Up = false; }
            PressedNow = presses > 0;
            Down |= presses > 0;
            Up |= releases > 0;
            Held = live;
            presses = 0;
            releases = 0;
        }
    }

    private sealed class AxisState(int sources)
    {
        public float[] Values { get; } = new float[sources];
        public float Value { get; private set; }

        public void Latch()
        {
            float best = 0f;
            for (int i = 0; i < Values.Length; i++)
                if (MathF.Abs(Values[i]) > MathF.Abs(best)) best = Values[i];
            Value = best;
        }
    }
}
