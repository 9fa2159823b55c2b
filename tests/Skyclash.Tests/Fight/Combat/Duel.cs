/*
 * Builds a small but complete fight for the combat tests, without the game's battle scene. The
 * constructor makes the map first, then both fighters, links them as opponents, and only then
 * initialises and starts them. After that a test drives time with Press or World.RunFrames and
 * reads the results from the fighters. Both fighters share one Match and one Context, so whatever
 * those record covers the two together.
 */
using System.Numerics;
using Skyclash.Battle.Map;
using Skyclash.Data.Config;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Input;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Arena;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Movement;
using Skyclash.Fight.Player;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Fight.States.Player;
using Skyclash.Tests.Content;

namespace Skyclash.Tests.Fight.Combat;

/// <summary>
/// Two fighters on a map 1000 wide and 400 high, built as the battle builds them, with the real skeleton (its "Hit"
/// events arm the attack boxes) and the real tuning: P1 is Ryn at level 1 and reads the controls, P2 is Vask at
/// level 1 and sees them released. Bodies are 30 × 74 (feet at y − 37); each attack box is 30 × 40, 25 ahead.
/// </summary>
internal sealed class Duel
{
    public const float Left = -500f, Right = 500f, Sky = 400f, Ground = 0f;
    /// <summary>
    /// Half the body height of 74, which puts the feet exactly on Ground.
    /// </summary>
    public const float StandY = 37f;
    /// <summary>
    /// Each fighter has its own hurt and attack layers. Masks are built from the opponent's hurt
    /// layer, so a fighter's attack box never looks for its own body.
    /// </summary>
    private const int P1Hurt = 8, P2Hurt = 9, P1Attack = 10, P2Attack = 11;
    /// <summary>
    /// Loaded on first use and shared by every Duel in the test run.
    /// </summary>
    private static readonly Lazy<SkeletonData> Skeleton = new(FighterSkeletonTests.Load);

    public Duel(float p1X = -30f, float p2X = 30f)
    {
        // Property initialisers run before the constructor body, so Errors, Context and Match
        // already exist here.
        World = TestWorld.Create(Errors);
        var map = World.CreateObject("Map");
        map.Tag = MapInfo.MapTag;
        var info = map.AddComponent<MapInfo>();
        (info.left, info.right, info.sky, info.ground) = (Left, Right, Sky, Ground);
        info.p1SpawmPoint = map.CreateChild("P1").Transform;
        info.p2SpawmPoint = map.CreateChild("P2").Transform;

        // Both fighters must exist before either can be given its opponent, which is why building
        // and finishing are separate passes.
        P1 = Build("P1", "Ryn_1", new Vector3(p1X, StandY, 0f), P1Hurt, P1Attack, P2Hurt);
        P2 = Build("P2", "Vask_1", new Vector3(p2X, StandY, 0f), P2Hurt, P2Attack, P1Hurt);
        P2.readsInput = false;
        P1._oppenent = P2;
        P2._oppenent = P1;
        Finish(P1);
        Finish(P2);
        P1.StartFight();
        P2.StartFight();
        World.RunFrames(1); // contact flags settle
    }

    public World World { get; }
    public CombatPlayer P1 { get; }
    public CombatPlayer P2 { get; }
    public List<string> Errors { get; } = new();
    public RecordingFightContext Context { get; } = new();
    public TestMatch Match { get; } = new();

    /// <summary>
    /// The cast holds because Finish fills these slots with the player state types; a test that
    /// swaps in another type gets an InvalidCastException.
    /// </summary>
    public PlayerAtkComboState Step(CombatPlayer fighter, int i) => (PlayerAtkComboState)fighter.atkComboState[i]!;
    public PlayerCounterState Counter(CombatPlayer fighter) => (PlayerCounterState)fighter.counterState!;
    public PlayerHitHardState HitHard(CombatPlayer fighter) => (PlayerHitHardState)fighter.hitHardState!;
    public PlayerHitNormalState HitNormal(CombatPlayer fighter) => (PlayerHitNormalState)fighter.hitNormalState!;

    /// <summary>Makes <paramref name="hit"/> the first entry of its name in the fighter's hit table.</summary>
    public static HitData Override(CombatPlayer fighter, HitData hit)
    {
        var level = fighter.currentPowerData;
        // The new entry goes in front and the old ones stay behind it, so a lookup that stops at
        // the first match finds the override.
        level.hitDataList = [hit, .. level.hitDataList];
        return hit;
    }

    /// <summary>Ticks one frame with the button pressed in it.</summary>
    public void Press(string button)
    {
        // The button is down for exactly one frame, and that frame counts towards elapsed time.
        // The release is set without a tick, so it is first seen in the next frame that runs.
        World.Input.SetButton(InputSource.Script, button, true);
        World.RunFrames(1);
        World.Input.SetButton(InputSource.Script, button, false);
    }

    /// <summary>Active instances of the effect <paramref name="template"/> taken from the shared pool.</summary>
    public int EffectsShown(string template)
    {
        var pool = World.Pools.TryGet(FighterEffectSpam.PoolName);
        var t = World.Templates.Find(template);
        // A missing pool, an unknown template and a template never pooled all mean that nothing
        // has been shown.
        if (pool is null || t is null || !pool.Contains(t)) return 0;
        int count = 0;
        // The container is shared by different effects, so instances are told apart by the start
        // of their name, and inactive ones are skipped.
        foreach (var child in pool.Container.Children)
            if (child.SceneObject.ActiveSelf && child.SceneObject.Name.StartsWith(t.Name, StringComparison.Ordinal)) count++;
        return count;
    }

    private CombatPlayer Build(string name, string level, Vector3 position, int hurtLayer, int attackLayer, int opponentHurt)
    {
        var root = World.CreateObject(name);
        root.Transform.Position = position;
        var body = root.CreateChild("BODY");
        var sprite = body.CreateChild("SPRITE");
        var box = body.CreateChild("ATK_COLLIDER");
        // With a width of 30 the box covers 10 to 40 ahead of the body's centre. At the default
        // start it spans x −20 to 10 for P1 while P2's body begins at 15, so a blow has 5 units
        // still to close.
        box.Transform.LocalPosition = new Vector3(25f, 0f, 0f);

        var skeleton = sprite.AddComponent<SkeletonAnimation>();
        skeleton.Initialize(Skeleton.Value, "ryn");
        sprite.AddComponent<AfterImageTrail>().Source = skeleton;

        var fighter = root.AddComponent<CombatPlayer>();
        root.AddComponent<SpineAnimator>();
        root.AddComponent<FighterEffectSpam>();
        root.AddComponent<AudioHandle>();
        body.Layer = hurtLayer;
        body.AddComponent<BoxCollider2D>().Size = new Vector2(30f, 74f);
        body.AddComponent<HitboxArea>();
        var mover = root.AddComponent<FighterMoveController2D>();
        mover.colliderSize = new Vector2(30f, 74f);
        mover.EnemyMask = LayerMask.Of(opponentHurt);

        box.Layer = attackLayer;
        box.AddComponent<BoxCollider2D>().Size = new Vector2(30f, 40f);
        box.AddComponent<CheckAtkCollider>().opMask = LayerMask.Of(opponentHurt);
        // The box starts inactive, so it cannot hit before an attack arms it.
        box.SetActive(false);

        fighter.opMask = LayerMask.Of(opponentHurt);
        // A single level is loaded, so Finish can take entry 0 for the fighter's name.
        fighter.levelPowerInfo = [World.Resources.Load<CharacterInfo>("CharacterInfo/" + level)];
        Match.Context = Context;
        fighter.links = Match.Links;
        return fighter;
    }

    private static void Finish(CombatPlayer fighter)
    {
        fighter.InitFighter(fighter.levelPowerInfo, new ConfigFighterRecord { name = fighter.Name, level_data = fighter.levelPowerInfo[0].fighterName });
        // The slot index equals the step number given to the state, which Step relies on.
        for (int i = 0; i < CharacterInfo.ComboSteps; i++) fighter.atkComboState[i] = new PlayerAtkComboState(fighter, i);
        fighter.counterState = new PlayerCounterState(fighter);
        fighter.hitNormalState = new PlayerHitNormalState(fighter);
        fighter.hitHardState = new PlayerHitHardState(fighter);
        fighter.effectSpam.Init();
        fighter.animator.Init(0);
        // Comes last, once the combo, counter and hit states are all in place.
        fighter.LoadStateData();
    }
}

/// <summary>The player fighter with its hit resolution hooked in, as the battle's fighter has it; sounds are recorded.</summary>
internal sealed class CombatPlayer : PlayerControl
{
    /// <summary>
    /// Sounds in the order they were requested, noted before the base class handles them.
    /// </summary>
    public List<SoundIndex> Sounds { get; } = new();

    /// <summary>
    /// Both overrides pass to the static resolution classes, so the tests exercise the game's own
    /// hit rules rather than a copy.
    /// </summary>
    public override void hitOpponent(Vector3 position) => HitResolution.HitOpponent(this, position);
    public override void OnGetHit(HitData hit, Vector3 position) => PlayerHitResolution.OnGetHit(this, hit, position);

    public override void PlaySound(SoundIndex sound)
    {
        Sounds.Add(sound);
        base.PlaySound(sound);
    }
}
