using System.Text.Json.Serialization;
using Skyclash.Engine.Resources;

namespace Skyclash.App.Audio;


/// <summary>One entry of the music list as authored; its score is rendered into a <see cref="Music"/>.</summary>
[StrictContent]
public sealed class MusicListEntry : IValidatable
{
    /// <summary>A <see cref="MusicIndex"/> by name.</summary>
    public required string musicIndex;

    /// <summary>Resource path of the score ("Music/Battle").</summary>
    public required string clip;

    public float volume = 1f;
    public float pitch = 1f;

    [JsonIgnore]
    public MusicIndex Index => Enum.Parse<MusicIndex>(musicIndex);

    public void Validate(ValidationContext ctx) => AudioList.CheckEntry<MusicIndex>(ctx, nameof(musicIndex), musicIndex, clip, volume, pitch);
}
