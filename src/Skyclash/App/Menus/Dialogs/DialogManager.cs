using Basalt;
using Basalt.UI;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.App.Menus;

/// <summary>
/// Shows modal dialogs over every menu, on a canvas of its own. Dialogs come from a pool by template name (built
/// once from content/UI/Dialogs), are stacked, and the top one is told when it becomes visible again or leaves.
/// Everything happens within the call.
/// </summary>
public sealed class DialogManager : SingletonMono<DialogManager>, IDialogLayer
{
    public const string DataPath = "UI/Dialogs/";
    public const int SortingOrder = CanvasManager.LayerSortingBase + 20;

    public readonly Dictionary<DialogIndex, string> dialogDictionary = new();
    public readonly List<BaseDialog> dialogStack = new();
    public BaseDialog? currentDialog;

    /// <summary>Hidden dialogs by template name.</summary>
    public readonly Dictionary<string, Stack<BaseDialog>> dialogPool = new(StringComparer.Ordinal);

    private SceneObject root = null!;

    protected override void Awake()
    {
        base.Awake();
        foreach (var id in Enum.GetValues<DialogIndex>())
            if (id != DialogIndex.None) dialogDictionary[id] = id.ToString();
        root = SceneObject.CreateChild("Dialogs");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.ScalesText = true;
        root.AddComponent<UiRect>().Stretch();
        World.Services.Set<IDialogLayer>(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(World.Services.Find<IDialogLayer>(), this)) World.Services.Remove<IDialogLayer>();
    }

    IFocusScope? IDialogLayer.TopDialog => currentDialog;
    string IDialogLayer.TopDialogName => currentDialog is { } d ? d.SceneObject.Name : "";

    public static void Show(DialogIndex dialogID) => Show(dialogID, null);

    /// <summary>Shows dialog <paramref name="dialogID"/> on top, filled from <paramref name="dialogParams"/>; a dialog that cannot be built is logged and nothing shows.</summary>
    public static void Show(DialogIndex dialogID, DialogParams? dialogParams)
    {
        var m = I;
        var dialog = m.dialogDictionary.TryGetValue(dialogID, out var name) ? m.Spawn(name) : null;
        if (dialog is null)
        {
            m.World.Log.Error($"[DialogManager] Dialog {dialogID} cannot be shown.");
            return;
        }
        dialog.SceneObject.SetActive(true);
        dialog.dialogID = dialogID;
        dialog.Setup(dialogParams);
        m.dialogStack.Add(dialog);
        m.currentDialog = dialog;
        m.WalkInCurrent();
    }

    public void Hide() => HideAndRun(currentDialog, null);

    public void Hide(BaseDialog dialog) => HideAndRun(dialog, null);

    /// <summary>Hides <paramref name="dialog"/> (it must be the top one), reveals the one below, then runs <paramref name="callback"/>.</summary>
    public void HideAndRun(BaseDialog? dialog, Action? callback)
    {
        if (dialog is null) return;
        if (dialog != currentDialog)
        {
            World.Log.Error("[DialogManager] Hide wrong dialog!!!");
            World.Log.Error("Current dialog: " + (currentDialog?.SceneObject.Name ?? "None"));
            World.Log.Error("Hide dialog: " + dialog.SceneObject.Name);
            return;
        }
        currentDialog.WalkOut();
        dialogStack.Remove(dialog);
        dialog.SceneObject.SetActive(false);
        if (!dialogPool.TryGetValue(dialog.SceneObject.Name, out var pool)) dialogPool[dialog.SceneObject.Name] = pool = new Stack<BaseDialog>();
        pool.Push(dialog);

        if (dialogStack.Count == 0) currentDialog = null;
        else
        {
            currentDialog = dialogStack[^1];
            WalkInCurrent();
        }
        callback?.Invoke();
    }

    /// <summary>Hides every dialog, top first (leaving a scene).</summary>
    public void HideAll()
    {
        while (currentDialog is not null) Hide();
    }

    public static BaseDialog? CurrentDialog() => I.currentDialog;

    public DialogIndex GetCurrentDialog() => dialogStack.Count == 0 ? DialogIndex.None : dialogStack[^1].dialogID;

    /// <summary>Template name of the top dialog, or "" (without making the manager).</summary>
    public static string CurrentDialogName() => Exists && I.currentDialog is { } d ? d.SceneObject.Name : "";

    private void WalkInCurrent()
    {
        if (currentDialog is not null) currentDialog.WalkIn();
    }

    private BaseDialog? Spawn(string name)
    {
        if (dialogPool.TryGetValue(name, out var pool) && pool.Count > 0) return pool.Pop();
        string path = DataPath + name;
        UiView? view = null;
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var template = World.Resources.Load<UiTemplate>(path);
            view = LayoutBuilder.Build(root, template, CanvasManager.I.Theme, path + ".json");
            view.SceneObject.Name = name;
            if (UiScreens.Create(template.screen, view.SceneObject) is not BaseDialog dialog)
                throw new ContentException(path + ".json", [new ContentProblem("$.screen", $"\"{template.screen}\" is not a dialog the game knows")]);
            dialog.View = view;
            dialog.contentRect = view.Has("Content") ? view.Object("Content").GetComponent<UiRect>() : null;
            dialog.Preload();
            World.Log.Info($"Dialogs: \"{name}\" built in {clock.Elapsed.TotalMilliseconds:0.0} ms.");
            return dialog;
        }
        catch (ContentException e)
        {
            World.Log.Error($"[DialogManager] {name}: {e.Message}");
            if (view is not null) World.Destroy(view.SceneObject);
            return null;
        }
    }
}
