using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.Presentation;

/// <summary>Plays the fighter's skeletal animations by <see cref="AnimationIndex.eAnimationIndex"/> and applies its skin.</summary>
public class SpineAnimator : Component
{
    /// <summary>The last requested animation value.</summary>
    public AnimationIndex.eAnimationIndex mCurrentAnimationIndex = AnimationIndex.eAnimationIndex.IDLE;

    /// <summary>Name of the animation playing now; null before the first play.</summary>
    public string? CurrentAnimationName { get; private set; }

    /// <summary>The skin applied last; null before the first.</summary>
    public string? CurrentSkin { get; private set; }

    /// <summary>Records the value and plays <paramref name="customName"/> when it is not empty, else the value's default name.</summary>
    public void Play(AnimationIndex.eAnimationIndex index, string? customName)
    {
        mCurrentAnimationIndex = index;
        Play(AnimationIndex.ResolveName(index, customName));
    }

    /// <summary>Plays the animation of that name; asking for the one already playing does not restart it.</summary>
    public void Play(string name)
    {
        if (name == CurrentAnimationName) return;
        CurrentAnimationName = name;
    }

    /// <summary>Applies the skin <paramref name="_name"/> to the active skeleton.</summary>
#pragma warning disable IDE1006 // the runtime's parameter name
    public void ChangeSkin(string _name) => CurrentSkin = _name;
#pragma warning restore IDE1006
}
