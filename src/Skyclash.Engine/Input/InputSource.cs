namespace Skyclash.Engine.Input;

/// <summary>Where a control value comes from; the kit combines all sources.</summary>
public enum InputSource { Keyboard, Gamepad, Screen, Script }
