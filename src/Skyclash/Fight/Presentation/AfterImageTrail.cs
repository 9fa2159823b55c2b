using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Presentation;

/// <summary>The fading after-image trail drawn behind the fighter while it is on.</summary>
public class AfterImageTrail : Component
{
    /// <summary>Leaves new after-images while true.</summary>
    public bool IsOn { get; set; }
}
