using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Skills;

namespace Skyclash.Tests.Skills;

/// <summary>
/// Two bare fighters that record the hits they take: A at x = −200 (hurt layer 8), B at x = +200 (hurt layer 9),
/// each with a 30 × 74 hurt box and a hit table of one entry per skill entry name, whose damage is the name's value
/// + 1 (so an entry can be told by its damage). Skills come from the real templates through the shared pool.
/// </summary>
internal sealed class SkillArena
{
    public SkillArena()
    {
        World = TestWorld.Create(Errors);
        World.Pools.Create(FighterEffectSpam.PoolName);
        SkillTemplates.Register(World);
        RushSkillTemplates.Register(World);
        A = Fighter("A", -200f, 8, 9);
        B = Fighter("B", 200f, 9, 8);
        A._oppenent = B;
        B._oppenent = A;
    }

    public World World { get; }
    public HitRecorder A { get; }
    public HitRecorder B { get; }
    public List<string> Errors { get; } = new();

    /// <summary>Launches <paramref name="path"/> for <paramref name="owner"/> from the pool at <paramref name="at"/> along <paramref name="facing"/>.</summary>
    public T Launch<T>(string path, HitRecorder owner, Vector3 at, Vector3 facing) where T : BaseSkill
    {
        var shot = owner.effectSpam.SpawnTemplate(path)!;
        shot.Position = at;
        shot.Right = Vector3.Normalize(facing);
        var skill = shot.SceneObject.GetComponent<T>()!;
        skill.StartSkill(owner);
        return skill;
    }

    /// <summary>Active instances of <paramref name="template"/> handed out by the shared pool.</summary>
    public int EffectsShown(string template)
    {
        var pool = World.Pools.Get(FighterEffectSpam.PoolName);
        var t = World.Templates.Get(template);
        int count = 0;
        foreach (var child in pool.Container.Children)
            if (child.SceneObject.ActiveSelf && child.SceneObject.Name.StartsWith(t.Name, StringComparison.Ordinal)) count++;
        return count;
    }

    public static bool IsFlying(BaseSkill skill) => skill.SceneObject.ActiveInHierarchy;

    private HitRecorder Fighter(string name, float x, int hurtLayer, int enemyLayer)
    {
        var fighter = SkillTarget.Build<HitRecorder>(World, name, new Vector3(x, 0f, 0f), new Vector2(30f, 74f), hurtLayer, enemyLayer);
        var hits = new List<HitData>();
        foreach (var index in new[] { HitDataIndexName.NORMAL_MOVE, HitDataIndexName.COUNTER_ATK, HitDataIndexName.ULTIMATE_MOVE_0, HitDataIndexName.ULTIMATE_MOVE_1, HitDataIndexName.ULTIMATE_MOVE_2 })
            hits.Add(new HitData { index = index, dame = (int)index + 1, hitFx = "Effects/KiBurst" });
        fighter.levelPowerInfo = [new CharacterInfo { fighterName = name, hitDataList = [.. hits] }];
        foreach (var path in SkillTemplates.Paths.Concat(RushSkillTemplates.RegisteredPaths(World))) fighter.effectSpam.AddPoolTemplate(path, 2);
        fighter.effectSpam.AddPoolTemplate("Effects/KiBurst", 2);
        return fighter;
    }
}

/// <summary>A fighter that only records the hits it takes.</summary>
internal sealed class HitRecorder : BaseCharacter
{
    public List<(HitDataIndexName Index, Vector3 At)> Hits { get; } = new();

    public List<SoundIndex> Sounds { get; } = new();

    public override void OnGetHit(HitData hit, Vector3 position) => Hits.Add((hit.index, position));

    public override void PlaySound(SoundIndex sound) => Sounds.Add(sound);
}
