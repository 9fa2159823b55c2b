using Basalt.UI;
using Skyclash.App.Audio;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.App.Menus;

/// <summary>
/// A modal dialog shown by <see cref="DialogManager"/>: <see cref="Setup"/> on every show, <see cref="WalkIn"/> each
/// time it becomes the top dialog, <see cref="WalkOut"/> when it is hidden. The layout's "Content" node is the
/// card; the rest of the layout is the dimmed backdrop that keeps pointers from the screens behind.
/// </summary>
public class BaseDialog : CachedComponent, IFocusScope
{
    public DialogIndex dialogID = DialogIndex.None;
    public List<string> texturesUnloadWhenDestroy = new();
    public UiRect? contentRect;

    /// <summary>The built layout the dialog binds to.</summary>
    public UiView View { get; internal set; } = null!;

    /// <summary>Binds the layout's parts; called once, right after the dialog is built.</summary>
    public virtual void Preload() { }

    public virtual void Setup(DialogParams? dialogParams) { }

    /// <summary>Default: the dialog fades in and its card grows in (for the eye; the dialog is the top one already).</summary>
    public virtual void WalkIn()
    {
        if (contentRect is not null) Basalt.UI.WalkIn.Play(World, RootRect, contentRect);
    }

    /// <summary>Back at its resting look at once; input waits out the walk-out so a second press does not land behind it.</summary>
    public virtual void WalkOut()
    {
        if (contentRect is not null) Basalt.UI.WalkIn.Out(World, RootRect, contentRect);
    }

    private UiRect RootRect => View.SceneObject.GetComponent<UiRect>()!;

    /// <summary>The back action (Esc, B, the close button): sound CLICK and hide the current dialog.</summary>
    bool IFocusScope.OnBackKey()
    {
        OnBack();
        return true;
    }

    public virtual void OnBack()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        DialogManager.I.Hide();
    }

    /// <summary>Binds <paramref name="button"/> to <paramref name="action"/>, ignoring presses while input is locked.</summary>
    protected void Bind(string button, Action action) => MenuInput.Bind(View.Button(button), action);
}
