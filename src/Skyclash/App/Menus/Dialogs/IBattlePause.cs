namespace Skyclash.App.Menus;

/// <summary>
/// The running battle, as a dialog that stops it sees it: the move list pauses both fighters while it is up. The
/// battle scene registers it in the world's services for as long as it lives.
/// </summary>
public interface IBattlePause
{
    void OnPause();
    void OnResume();
}
