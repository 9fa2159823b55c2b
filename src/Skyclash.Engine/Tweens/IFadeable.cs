namespace Skyclash.Engine.Tweens;

/// <summary>Anything with an opacity that fade tweens can drive: renderers, UI elements, groups.</summary>
public interface IFadeable
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
