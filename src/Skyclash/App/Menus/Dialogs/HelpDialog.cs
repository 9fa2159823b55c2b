using System.Numerics;
using Basalt.UI;
using Skyclash.Engine.UI;

namespace Skyclash.App.Menus;

/// <summary>
/// How to play: the move list in two columns of groups, one row per move with its key, pad button and touch gesture
/// in chips and its KI cost and when it works beneath. While it is the top dialog the fighters of a running battle
/// stand still.
/// </summary>
public sealed class HelpDialog : BaseDialog
{
    public const string RowPath = "UI/Elements/MoveListRow";
    public const string HeadingPath = "UI/Elements/MoveListHeading";

    /// <summary>How many groups the left column holds; the others go right.</summary>
    public const int LeftGroups = 2;

    private const float HeadingHeight = 30f, RowHeight = 54f, GroupGap = 8f;
    private const float MinChipFontSize = 10f;

    private readonly List<UiView> rows = new();

    // The chips' size as the layout sets it, which a long key name may shrink.
    private float chipFontSize;

    public override void Preload()
    {
        Bind("CloseButton", OnBack);
        var row = World.Resources.Load<UiTemplate>(RowPath);
        var heading = World.Resources.Load<UiTemplate>(HeadingPath);
        var groups = MoveList.Groups(null);
        float y = 0f;
        for (int g = 0; g < groups.Count; g++)
        {
            if (g == LeftGroups) y = 0f;
            var column = View.Object(g < LeftGroups ? "MovesLeft" : "MovesRight");
            var title = Place(column, heading, HeadingPath, ref y, HeadingHeight);
            title.Text("HeadingText").Text = $"<color=#FFD54A><b>{groups[g].Title}</b></color>";
            foreach (var _ in groups[g].Moves) rows.Add(Place(column, row, RowPath, ref y, RowHeight));
            y += GroupGap;
        }
        chipFontSize = rows[0].Text("KeyText").FontSize;
    }

    public override void WalkIn()
    {
        base.WalkIn();
        // On the desktop the keys and pad buttons follow the player's bindings.
        Fill(MoveList.Groups(World.Services.Find<Desktop.ControlBindings>()));
        World.Services.Find<IBattlePause>()?.OnPause();
    }

    public override void WalkOut()
    {
        base.WalkOut();
        World.Services.Find<IBattlePause>()?.OnResume();
    }

    private void Fill(IReadOnlyList<MoveListGroup> groups)
    {
        int i = 0;
        foreach (var group in groups)
        {
            foreach (var move in group.Moves)
            {
                var view = rows[i++];
                view.Text("MoveName").Text = $"<b>{move.Name}</b>";
                Chip(view.Text("KeyText"), move.Key);
                Chip(view.Text("PadText"), move.Pad);
                Chip(view.Text("TouchText"), move.Touch);
                view.Text("MoveDetail").Text = move.Ki.Length > 0 ? $"<color=#FFD54A><b>{move.Ki} KI</b></color>   {move.When}" : move.When;
            }
        }
    }

    // A long key name (LEFTCONTROL + OEMCOMMA) is set smaller so it stays inside its chip.
    private void Chip(UiText text, string label)
    {
        text.FontSize = chipFontSize;
        text.Text = label;
        float room = text.GetComponent<UiRect>()!.Rect.Width, width = text.PreferredSize.X;
        if (width > room) text.FontSize = MathF.Max(MinChipFontSize, chipFontSize * room / width);
    }

    private static UiView Place(Engine.Scene.SceneObject column, UiTemplate template, string path, ref float y, float height)
    {
        var view = LayoutBuilder.Build(column, template, CanvasManager.I.Theme, path + ".json");
        view.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, y);
        y += height;
        return view;
    }
}
