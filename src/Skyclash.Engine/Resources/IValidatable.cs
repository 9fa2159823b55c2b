namespace Skyclash.Engine.Resources;

/// <summary>
/// An asset that checks its own values after loading. <see cref="ContentLoader"/> calls <see cref="Validate"/> on
/// the loaded asset; nested records are checked by the asset through <see cref="ValidationContext.Validate"/>.
/// Report every problem rather than stopping at the first: the loader lists them all.
/// </summary>
public interface IValidatable
{
    void Validate(ValidationContext ctx);
}
