using Skyclash.Engine.Audio;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Presentation;

/// <summary>
/// The world's fighter sound clips by resource path ("Sounds/Hit_1"), loaded once and shared by every fighter.
/// <see cref="Loader"/> turns a path into a clip; by default a WAV file or a synth recipe under content
/// (<see cref="ClipLoader"/>). A path that gives no clip is logged once and plays nothing.
/// </summary>
public sealed class FighterSoundClips
{
    private readonly World world;
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    private FighterSoundClips(World world)
    {
        this.world = world;
        Loader = path => ClipLoader.TryLoadClip(world.Resources, path, world.Log);
    }

    /// <summary>Turns a resource path into a clip, or null when there is none.</summary>
    public Func<string, AudioClip?> Loader { get; set; }

    /// <summary>The clips of <paramref name="world"/>, made on first use.</summary>
    public static FighterSoundClips For(World world) => world.Services.Find<FighterSoundClips>() ?? Create(world);

    // Apart from For, so the lambda's capture of the world is only made on first use (every power-up asks).
    private static FighterSoundClips Create(World world) => world.Services.GetOrCreate(() => new FighterSoundClips(world));

    /// <summary>The clip at <paramref name="path"/>; null (logged the first time) when it cannot be had.</summary>
    public AudioClip? Get(string path)
    {
        if (clips.TryGetValue(path, out var clip)) return clip;
        try
        {
            clip = string.IsNullOrEmpty(path) ? null : Loader(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException or ContentException)
        {
            world.Log.Error($"Sound '{path}': {e.Message}");
            clip = null;
        }
        if (clip is null) world.Log.Warning($"Sound '{path}' has no clip; it plays nothing.");
        world.Audio.Prepare(clip);
        clips[path] = clip;
        return clip;
    }
}
