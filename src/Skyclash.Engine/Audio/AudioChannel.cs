namespace Skyclash.Engine.Audio;

/// <summary>Which volume slider of the <see cref="AudioSystem"/> a source follows.</summary>
public enum AudioChannel { Sfx, Music }
