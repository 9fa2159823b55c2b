namespace Basalt.UI;

/// <summary>
/// The app's loading covers, as the menu framework sees them: while one is up the screens take no press, and a menu
/// change made under the plain fade ends it. The covers put themselves into the world's services.
/// </summary>
public interface IScreenCovers
{
    bool IsCovering { get; }

    /// <summary>Ends a menu change under the plain cover, if one is up.</summary>
    void EndMenuChange();
}
