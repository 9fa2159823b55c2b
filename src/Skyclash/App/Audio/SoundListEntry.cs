using System.Text.Json.Serialization;
using Skyclash.Engine.Resources;

namespace Skyclash.App.Audio;


/// <summary>One entry of the interface sound list as authored; its clip is loaded into a <see cref="MenuSound"/>.</summary>
[StrictContent]
public sealed class SoundListEntry : IValidatable
{
    /// <summary>A <see cref="MenuSoundIndex"/> by name.</summary>
    public required string soundIndex;

    /// <summary>Resource path of the clip ("Sounds/Menu/Click").</summary>
    public required string clip;

    public float volume = 0.7f;
    public float pitch = 1f;

    [JsonIgnore]
    public MenuSoundIndex Index => Enum.Parse<MenuSoundIndex>(soundIndex);

    public void Validate(ValidationContext ctx) => AudioList.CheckEntry<MenuSoundIndex>(ctx, nameof(soundIndex), soundIndex, clip, volume, pitch);
}
