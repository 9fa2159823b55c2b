namespace Skyclash.Engine.Input;

/// <summary>When the on-screen controls show: following the last input, or always on, or always off.</summary>
public enum OnScreenControlsVisibility { Auto, AlwaysOn, AlwaysOff }
