using System.Collections;
using System.Numerics;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.App.Title;

/// <summary>
/// The screen the game opens on until the menus exist: the name, a fighter showing off, a play button and a line
/// of tagged text. Built from code; everything in it is ordinary engine objects.
/// </summary>
public static class TitleScene
{
    public const int Index = 0;
    public const string Name = "Title";

    /// <summary>Seconds between PLAY and the arena loading.</summary>
    public const float ArenaDelay = 1.2f;

    private const string Ready = "Tap <b>PLAY</b> to warm up";

    public static readonly Rgba Gold = new(255, 213, 74);
    public static readonly Rgba Ink = new(20, 14, 40, 200);

    public static void Register(World world) => world.Scenes.Register(Index, Name, Build);

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera2D>();
        camera.HalfHeight = 360f;
        camera.Background = new Rgba(18, 22, 58);

        world.CreateObject("Backdrop").AddComponent<TitleBackdrop>().SortingOrder = -100;

        var fighter = TitleFighter.Create(world, new Vector3(-330f, -150f, 0f));

        var canvas = Canvas.Create(world, "TitleCanvas");
        var root = canvas.SceneObject;

        AddText(root, "TitleShadow", "SKYCLASH", new Vector2(0.68f, 0.2f), new Vector2(6, 6), 112, Ink, bold: true);
        AddText(root, "Title", "SKYCLASH", new Vector2(0.68f, 0.2f), Vector2.Zero, 112, Gold, bold: true);

        var tagline = AddText(root, "Tagline",
            "<color=#FFD54A>Fly</color>  ·  <color=#7FDBFF>Clash</color>  ·  <size=34><b>Rise above the sky</b></size>",
            new Vector2(0.68f, 0.34f), Vector2.Zero, 26, Rgba.White);

        var status = AddText(root, "Status", Ready, new Vector2(0.68f, 0.66f), Vector2.Zero, 22,
            new Rgba(235, 225, 255));

        var play = TitleButton.Create(root, "PlayButton", "PLAY", new Vector2(0.68f, 0.54f), new Vector2(300, 84));
        play.Clicked += () =>
        {
            if (world.Scenes.IsLoading) return;
            fighter.PowerUp();
            status.Text = "<color=#7FDBFF>Power rising!</color> Into the arena…";
            fighter.StartRoutine(EnterArena(world, () => status.Text = Ready));
        };

        var collection = TitleButton.Create(root, "CollectionButton", "FIGHTERS", new Vector2(0.68f, 0.78f), new Vector2(240, 60));
        collection.Clicked += () =>
        {
            if (world.Scenes.IsLoading || !BattleLaunch.StartServices(world)) return;
            if (Basalt.UI.CanvasManager.GetTopMenu(Basalt.UI.eUILayer.Menu) is null) Basalt.UI.CanvasManager.Push("CollectionMenu", []);
        };

        AddText(root, "Footer", "Mouse, keyboard or gamepad  ·  F11 full screen", new Vector2(0.5f, 0.95f), Vector2.Zero, 16,
            new Rgba(200, 190, 230, 180));

        _ = tagline;
    }

    // An arcade match at the saved difficulty with the last fighter chosen, once the power-up has had its moment.
    // When the run cannot start, the broken file's card is up and the title is ready again under it.
    private static IEnumerator EnterArena(World world, Action ready)
    {
        yield return Wait.Seconds(ArenaDelay);
        if (!BattleLaunch.StartServices(world))
        {
            ready();
            yield break;
        }
        var profile = DataManager.I.saveData;
        var setup = new BattleSetup(GameMode.ARCADE, profile.gameDifficult, profile.LastHeroChoose);
        if (BattleLaunch.Prepare(world, setup) && !world.Scenes.IsLoading) world.Scenes.LoadSceneAsync(SceneIndex.Battle);
    }

    private static UiText AddText(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, float size, Rgba color, bool bold = false)
    {
        var rect = Canvas.CreateRect(parent, name).Place(anchor, offset, new Vector2(760, size * 1.4f));
        rect.BlocksPointer = false;
        return UiText.AddTo(rect.SceneObject, text, size, color, bold);
    }
}
