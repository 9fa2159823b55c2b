using Basalt.UI;
using Skyclash.Data.Config;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Tournament;

/// <summary>
/// One slot of the bracket: the fighter's portrait on the player's or the default background, the question mark
/// while the slot is undecided (or names a fighter the roster no longer has), greyed with a cross once beaten.
/// </summary>
public sealed class TournamentFighterUI : BaseUIComp
{
    public const string TemplatePath = "UI/Elements/TournamentFighterUI";
    public const string DefaultStyle = "tourneySlot";
    public const string PlayerStyle = "tourneySlotPlayer";

    public MenuPortrait FighterIcon = null!;
    public UiText QuestionMark = null!;
    public UiRect LoseMark = null!;

    private UiImage background = null!;
    private PanelStyle defaultLook = new();
    private PanelStyle playerLook = new();
    private Rgba greyTint;

    /// <summary>The name shown; empty for the question mark.</summary>
    public string FighterName { get; private set; } = "";

    /// <summary>True once <see cref="SetLose"/> marked the slot.</summary>
    public bool IsLost { get; private set; }

    /// <summary>True while the slot shows the question mark.</summary>
    public bool IsUnknown => QuestionMark.Rect.Visible;

    /// <summary>Builds a slot inside <paramref name="anchor"/> (the bracket's authored place for it).</summary>
    public static TournamentFighterUI Create(Engine.Scene.SceneObject anchor, UiTemplate template, UiTheme theme)
    {
        var view = LayoutBuilder.Build(anchor, template, theme, TemplatePath + ".json");
        var slot = view.SceneObject.AddComponent<TournamentFighterUI>();
        slot.FighterIcon = view.Get<MenuPortrait>("FighterIcon");
        slot.QuestionMark = view.Text("QuestionMark");
        slot.LoseMark = view.Get<UiRect>("LoseMark");
        slot.background = view.SceneObject.GetComponent<UiImage>()!;
        slot.defaultLook = theme.panels.GetValueOrDefault(DefaultStyle) ?? new PanelStyle();
        slot.playerLook = theme.panels.GetValueOrDefault(PlayerStyle) ?? slot.defaultLook;
        slot.greyTint = theme.unavailableTint with { A = 255 };
        return slot;
    }

    /// <summary>Shows <paramref name="fighterName"/>; the player's background when it is <paramref name="playerName"/>.</summary>
    public void SetFighter(string fighterName, string playerName)
    {
        FighterName = fighterName;
        IsLost = false;
        int index = TournamentManager.IndexOf(fighterName);
        bool known = index >= 0;
        QuestionMark.Rect.Visible = !known;
        FighterIcon.GetComponent<UiRect>()!.Visible = known;
        if (known) FighterIcon.Show(ConfigDataManager.configFighter.records[index].skin_name, "idle_3_1");
        if (FighterIcon.Image is not null) FighterIcon.Image.Tint = Rgba.White;
        Apply(known && fighterName == playerName ? playerLook : defaultLook);
        LoseMark.Visible = false;
    }

    /// <summary>The fighter was knocked out of the bracket: grey portrait and the cross.</summary>
    public void SetLose()
    {
        IsLost = true;
        if (FighterIcon.Image is not null) FighterIcon.Image.Tint = greyTint;
        LoseMark.Visible = true;
    }

    private void Apply(PanelStyle look)
    {
        background.Fill = Paint.Vertical(look.top, look.bottom);
        background.OutlineColor = look.outline;
        background.OutlineWidth = look.outlineWidth;
    }
}
