/*
 * Builds a fighter by hand for tests that need no scene or templates, and records what it does to
 * the outside. FighterFixture creates the scene objects, wires the components into TestFighter's
 * fields, initialises it with one level and then applies the test's own limits. Calls made by the
 * fighter end up in three logs: TestFighter.Calls, RecordingHud.Calls and DeathFx. Tests compare
 * these logs with exact lists, so an extra entry made during construction would break them.
 * JournalState serves tests of state changes in the same way, through a journal its instances can
 * share.
 */
using System.Numerics;
using Skyclash.Data.Config;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Movement;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Tests.Fight;

/// <summary>A fighter on its own scene object with the components and "BODY" child (hurt box) it is built with.</summary>
internal sealed class FighterFixture
{
    public FighterFixture(int maxHP = 100, float maxKI = 100f, bool training = false)
    {
        World = new World(new WorldOptions { Seed = 1 });
        var root = World.CreateObject("Fighter");
        Fighter = root.AddComponent<TestFighter>();
        var body = root.CreateChild("BODY");
        HurtBox = body.AddComponent<BoxCollider2D>();
        Fighter._trans = root.Transform;
        Fighter.bodyTrans = body.Transform;
        Fighter.tmpTrans = body.CreateChild("TMP").Transform;
        Fighter.animator = root.AddComponent<SpineAnimator>();
        Fighter.effectSpam = root.AddComponent<FighterEffectSpam>();
        Fighter.audioHandle = root.AddComponent<AudioHandle>();
        Fighter.afterImageTrail = root.AddComponent<AfterImageTrail>();
        Fighter.moveHandler = root.AddComponent<FighterMoveController2D>();
        // Hud has a property initialiser, which runs before the constructor body, so it is not
        // null here.
        Fighter.hub = Hud;
        Fighter.InitFighter([Info()], new ConfigFighterRecord { name = "Test", level_data = "Test_1" });
        Fighter.trainingMode = training;
        // The limits are set after InitFighter so that the constructor's arguments have the last
        // word over the 100 HP and 100 KI in Info().
        Fighter.maxHP = maxHP;
        // Written to the field because the HP property reports to the HUD, and the log has to
        // start empty.
        Fighter._hp = maxHP;
        Fighter.maxKI = maxKI;
        Fighter.DeathFxStarted += t => DeathFx.Add(t);
    }

    public World World { get; }
    public TestFighter Fighter { get; }
    public BoxCollider2D HurtBox { get; }
    public RecordingHud Hud { get; } = new();
    public List<Transform> DeathFx { get; } = new();

    /// <summary>
    /// Called without arguments it yields an empty hit table, not null.
    /// </summary>
    public static CharacterInfo Info(params HitData[] hits) => new() { fighterName = "Test", maxHP = 100, maxKI = 100f, hitDataList = hits };
}

/// <summary>A fighter whose overridable calls are recorded.</summary>
internal sealed class TestFighter : BaseCharacter
{
    public List<string> Calls { get; } = new();

    public override void PlaySound(SoundIndex sound)
    {
        // Logged before the base call, so anything recorded from inside the base method comes
        // after this entry.
        Calls.Add($"PlaySound {sound}");
        base.PlaySound(sound);
    }

    public override void OnDead()
    {
        Calls.Add("OnDead");
        base.OnDead();
    }
}

internal sealed class RecordingHud : IFighterHud
{
    public List<string> Calls { get; } = new();
    public int DangerCount { get; private set; }

    public void SetHp(float hp, float maxHP) => Calls.Add($"SetHp {hp}/{maxHP}");
    public void SetKi(float ki) => Calls.Add($"SetKi {ki}");

    public void Danger()
    {
        DangerCount++;
        Calls.Add("Danger");
    }
}

/// <summary>A state that writes every contract call into a shared journal.</summary>
internal sealed class JournalState(string name, List<string> journal, StateID id = StateID.IdleStateID) : BasicState(id)
{
    public override void EnterState() => journal.Add(name + ".Enter");
    public override void ExitState() => journal.Add(name + ".Exit");

    public override bool CanEnterState()
    {
        // The question itself is journalled, and the answer is a refusal, so a test can tell that
        // a state was asked and not entered.
        journal.Add(name + ".CanEnter");
        return false;
    }
}
