/*
 * Builds the two-fighter scene that the player and computer tests share, and gives them short
 * helpers for driving the script input. The constructor creates the world and map, runs the
 * caller's callbacks, registers the templates, spawns and links both fighters, then starts them
 * and runs one frame. Passing start: false stops after the linking. Later frames are run by the
 * tests themselves, apart from the single one inside Tap.
 */
using System.Numerics;
using Skyclash.Battle.Map;
using Skyclash.Data.Config;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Arena;
using Skyclash.Fight;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;
using Skyclash.Fight.Templates;

namespace Skyclash.Tests.Fight.Player;

/// <summary>
/// Two fighters from the real templates on a 1200 × 400 map (ground −100), linked as opponents but not started.
/// The player reads the script input; the opponent is the computer's fighter with its AI. Levels are made here so every number is in sight.
/// </summary>
internal sealed class PlayerFixture
{
    public const float Ground = -100f;
    // Feet on the ground: half the body height of content/Config/FighterGeometry.json (FighterGeometryTests pins it).
    public const float StandY = Ground + 37f;

    public PlayerFixture(CharacterInfo[]? levels = null, Action<TestMatch>? match = null, bool start = true, Action<World>? services = null)
    {
        World = TestWorld.Create(Errors);
        var mapObject = World.CreateObject("Map");
        mapObject.Tag = MapInfo.MapTag;
        Map = mapObject.AddComponent<MapInfo>();
        (Map.left, Map.right, Map.sky, Map.ground) = (-600f, 600f, 300f, Ground);
        // Both callbacks run before templates are registered and fighters spawned, so match
        // settings and input options are in place when InitFighter runs. Changing them after
        // construction may be too late for values fixed at that point, such as maxHP.
        match?.Invoke(Match);
        services?.Invoke(World);
        FighterTemplates.Register(World);

        Player = Spawn<PlayerControl>(FighterTemplates.PlayerPath, levels ?? [Level(), Level(maxHP: 1400, skin: "ryn_power")], new Vector3(-50f, StandY, 0f));
        Opponent = Spawn<NpcControl>(FighterTemplates.AiPath, [Level()], new Vector3(50f, StandY, 0f));
        // Linking needs both fighters to exist and comes before StartFight, so neither starts
        // without an opponent.
        Player._oppenent = Opponent;
        Opponent._oppenent = Player;
        if (!start) return;
        Player.StartFight();
        Opponent.StartFight();
        World.RunFrames(1);
    }

    public World World { get; }
    public MapInfo Map { get; }
    public PlayerControl Player { get; }
    public NpcControl Opponent { get; }
    public List<string> Errors { get; } = new();
    public TestMatch Match { get; } = new();

    /// <summary>
    /// Null combo entries make each step play its default animation. atkData and comboAttackList
    /// both have four entries, one per combo step, so change them together.
    /// </summary>
    public static CharacterInfo Level(int maxHP = 1000, float maxKI = 100f, string skin = "ryn") => new()
    {
        fighterName = "Ryn",
        animatorController = skin,
        maxHP = maxHP,
        maxKI = maxKI,
        moveSpd = new Vector2(120f, 90f),
        dashStateData = new DashStateData { waitTime = 0.19f, changeTime = 0.39f, endTime = 0.59f, kiCost = 10f },
        chargeEnergyData = new ChargeEnergyData { recoverySpd = 30f, waitTime = 0.25f, tranformTime = 0.5f },
        atkData = [Step(), Step(), Step(), Step()],
        comboAttackList = [null, null, null, null],
    };

    private static AtkStateData Step() => new() { spdMax = 100f, friction = 400f, moveTime = 0.1f, endTime = 0.4f, changeTime = 0.2f };

    public void Stick(float x, float y)
    {
        World.Input.SetAxis(InputSource.Script, TouchControls.Horizontal, x);
        World.Input.SetAxis(InputSource.Script, TouchControls.Vertical, y);
    }

    public void Hold(string button, bool held) => World.Input.SetButton(InputSource.Script, button, held);

    /// <summary>Presses <paramref name="button"/> for exactly one frame.</summary>
    public void Tap(string button)
    {
        // The release is set after the frame has run, so the fighter sees it only on the next one.
        // Two taps in a row therefore need a frame between them to count as separate presses.
        Hold(button, true);
        World.RunFrames(1);
        Hold(button, false);
    }

    private T Spawn<T>(string template, CharacterInfo[] levels, Vector3 at) where T : BaseCharacter
    {
        var root = World.Instantiate(World.Resources.LoadTemplate(template), at, Quaternion.Identity);
        var fighter = root.GetComponent<T>()!;
        // The links are handed over before InitFighter so that initialisation can already use the
        // match. The levels passed in are used directly, whatever level_data names.
        fighter.links = Match.Links;
        fighter.InitFighter(levels, new ConfigFighterRecord { name = "Ryn", level_data = "Ryn_1,Ryn_2" });
        return fighter;
    }
}
