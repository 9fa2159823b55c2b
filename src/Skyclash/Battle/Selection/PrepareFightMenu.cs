using System.Collections;
using System.Numerics;
using Basalt.UI;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.Battle.Flow;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Tweens;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Selection;

/// <summary>
/// The versus screen: both fighters slide in from their sides, then the battle loads under its cover. It enters the
/// battle once per showing, however long it stays up.
/// </summary>
public sealed class PrepareFightMenu : BaseUIMenu
{
    public const string MenuName = MenuNames.PrepareFightMenu;
    public const float SlideSeconds = 1f;
    public const float SlideTo = 250f;

    private static readonly Wait HalfSecond = Wait.Seconds(0.5f);
    private static readonly Wait ThreeSeconds = Wait.Seconds(3f);

    public MenuPortrait PlayerImage = null!;
    public MenuPortrait NPCImage = null!;
    public UiText PlayerNameText = null!;
    public UiText NPCNameText = null!;
    public UiText MatchText = null!;
    private UiRect playerSide = null!;
    private UiRect npcSide = null!;
    private Vector2 playerStart, npcStart;
    private Routine? routine;

    /// <summary>How many battles this screen has asked for since it was shown (0 or 1).</summary>
    public int BattlesEntered { get; private set; }

    public override void Preload()
    {
        PlayerImage = View.Get<MenuPortrait>("PlayerImage");
        NPCImage = View.Get<MenuPortrait>("NPCImage");
        PlayerNameText = View.Text("PlayerNameText");
        NPCNameText = View.Text("NPCNameText");
        MatchText = View.Text("MatchText");
        playerSide = View.Get<UiRect>("PlayerSide");
        npcSide = View.Get<UiRect>("NPCSide");
        playerStart = playerSide.AnchoredPosition;
        npcStart = npcSide.AnchoredPosition;
        // The opponent turns to face the player across the screen.
        if (NPCImage.Image is { } npc) npc.FlipX = true;
    }

    public override void Init(object[] initParams)
    {
        var game = GameManager.I;
        BattlesEntered = 0;
        SelectFighterMenu.ShowFighter(PlayerImage, PlayerNameText, game.player);
        SelectFighterMenu.ShowFighter(NPCImage, NPCNameText, game.npc);
        MatchText.Text = Caption(game.gameMode, game.gameDifficult);
        playerSide.AnchoredPosition = playerStart;
        npcSide.AnchoredPosition = npcStart;
        routine = World.Routines.Restart(routine, Show(), this);
    }

    /// <summary>The match in a line: the mode and, where it has one, the difficulty.</summary>
    public static string Caption(Data.Config.GameMode mode, Data.Config.GameDifficult difficulty) => mode switch
    {
        Data.Config.GameMode.TRANING => "TRAINING",
        _ => $"{mode}  ·  {difficulty}",
    };

    // Esc does nothing here: the match is already set up.
    public override bool OnBackKey() => true;

    private IEnumerator Show()
    {
        Slide(playerSide, SlideTo);
        yield return HalfSecond;
        Slide(npcSide, -SlideTo);
        yield return ThreeSeconds;
        EnterBattle();
    }

    /// <summary>Leaves for the battle; a second call while this screen is up does nothing.</summary>
    public void EnterBattle()
    {
        if (BattlesEntered > 0) return;
        BattlesEntered++;
        World.Routines.Stop(routine);
        GameManager.I.IsTutorialMatch = false;
        MenuCover.StartBattle(World, () =>
        {
            if (CanvasManager.GetTopMenu(_UILayer) == this) Pop();
            CanvasManager.Push(CanvasManager.EmptyMenu, []);
        });
    }

    private void Slide(UiRect side, float x)
    {
        World.Tweens.Kill(side);
        World.Tweens.Float(() => side.AnchoredPosition.X, v => side.AnchoredPosition = side.AnchoredPosition with { X = v }, x, SlideSeconds)
            .SetEase(Ease.OutSine).SetTarget(side);
    }
}
