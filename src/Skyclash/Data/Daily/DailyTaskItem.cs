/*
 * Holds the widgets of one slot and no logic: DailyTaskPanel builds the view, calls Bind, then
 * writes progress, reward and button state into these fields.
 */
using Basalt.UI;
using Skyclash.Engine.UI;

namespace Skyclash.Data.Daily;

/// <summary>One task slot of the daily-task panel: what to do, how far along, what it pays and CLAIM.</summary>
public sealed class DailyTaskItem : BaseUIComp
{
    public const string TemplatePath = "UI/Elements/DailyTaskItem";

    public UiRect OBJ_ZAVO = null!;
    public UiRect OBJ_DIAMOND = null!;
    public UiText LBL_TASK_DESCRIPTION = null!;
    public UiText LBL_TASK_PROGRESS = null!;
    public UiText LBL_REWARD = null!;
    public UiText LBL_CLAIM = null!;
    public UiButton BTN_CLAIM = null!;
    public UiImage TaskProgressImage = null!;

    /// <summary>
    /// Must run before any field is used, as all are null until then; each lookup takes the field's
    /// own name, so renaming a field changes the layout name sought.
    /// </summary>
    public void Bind(UiView view)
    {
        OBJ_ZAVO = view.Get<UiRect>(nameof(OBJ_ZAVO));
        OBJ_DIAMOND = view.Get<UiRect>(nameof(OBJ_DIAMOND));
        LBL_TASK_DESCRIPTION = view.Text(nameof(LBL_TASK_DESCRIPTION));
        LBL_TASK_PROGRESS = view.Text(nameof(LBL_TASK_PROGRESS));
        LBL_REWARD = view.Text(nameof(LBL_REWARD));
        BTN_CLAIM = view.Button(nameof(BTN_CLAIM));
        // Looked up under the button's name, not its own.
        LBL_CLAIM = view.Label(nameof(BTN_CLAIM));
        TaskProgressImage = view.Get<UiImage>(nameof(TaskProgressImage));
    }
}
