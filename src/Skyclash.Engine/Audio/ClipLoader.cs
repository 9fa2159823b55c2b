using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;

namespace Skyclash.Engine.Audio;

/// <summary>
/// Loads a sound by resource path ("Sounds/Hit_1"): content/&lt;path&gt;.wav when that file exists, else the synth recipe
/// content/&lt;path&gt;.json, rendered. Every call builds a new clip; keep the clip rather than loading it per play.
/// </summary>
public static class ClipLoader
{
    /// <summary>The clip at <paramref name="path"/>; throws <see cref="ContentException"/> naming the file (and field) at fault.</summary>
    public static AudioClip LoadClip(ContentLoader content, string path)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        if (content.Exists(path, ".wav"))
        {
            var file = path + ".wav";
            var bytes = content.LoadBytes(file);
            try
            {
                return WavReader.Read(bytes, name, file);
            }
            catch (InvalidDataException e)
            {
                // The reader's message already starts with the file name.
                string problem = e.Message.StartsWith(file + ": ", StringComparison.Ordinal) ? e.Message[(file.Length + 2)..] : e.Message;
                throw new ContentException(file, problem, e);
            }
        }
        return content.Load<SynthRecipe>(path).Render(name);
    }

    /// <summary>As <see cref="LoadClip"/>, but logs what is wrong and returns null, which callers play as silence.</summary>
    public static AudioClip? TryLoadClip(ContentLoader content, string path, GameLog log)
    {
        try
        {
            return LoadClip(content, path);
        }
        catch (ContentException e)
        {
            log.Error("Audio: " + e.Message);
            return null;
        }
    }
}
