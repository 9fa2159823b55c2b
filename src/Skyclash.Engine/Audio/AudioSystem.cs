using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Audio;

// Placeholder: replaced by the module's real implementation.
public sealed class AudioSystem
{
    private readonly World world;
    internal AudioSystem(World world) => this.world = world;

    /// <summary>The device the world plays on; the host replaces the silent default.</summary>
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    internal void Update() { _ = world; }
}
