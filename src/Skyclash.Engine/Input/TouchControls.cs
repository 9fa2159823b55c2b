namespace Skyclash.Engine.Input;

// Placeholder: replaced by the module's real implementation. The signatures below are the contract the host and
// the game code against.
public sealed class TouchControls
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Sets the value (−1…1) a source gives an axis; it holds until set again.</summary>
    public void SetAxis(InputSource source, string axis, float value) { }

    /// <summary>Sets whether a source holds a button; it holds until set again.</summary>
    public void SetButton(InputSource source, string button, bool held) { }

    public float GetAxis(string axis) => 0f;
    public bool GetButton(string button) => false;
    public bool GetButtonDown(string button) => false;
    public bool GetButtonUp(string button) => false;

    internal void BeginFrame() { }
}
