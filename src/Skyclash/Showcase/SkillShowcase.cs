using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Effects;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Skills;

namespace Skyclash.Showcase;

/// <summary>
/// A picture of every skill for judging them by eye: one row per skill template, each fired again and again from
/// the left at a target column on the right, where its impact shows; the power orb rolls along the bottom row, and the
/// ultimates' beams, blasts and eruption take their turns below and beside the rows.
/// </summary>
public static class SkillShowcase
{
    /// <summary>Seconds between two shots of a row.</summary>
    public const float Cycle = 0.9f;

    private const int ShooterHurt = 8, TargetHurt = 9;

    public static World Create(WorldOptions options) => World.WithScene(options, "Skills", Build);

    private static void Build(World world)
    {
        var cam = world.CreateObject("Camera").AddComponent<Camera2D>();
        cam.HalfHeight = 220f;
        cam.Background = new Rgba(16, 20, 38);
        world.Pools.Create(FighterEffectSpam.PoolName);
        SkillTemplates.EnsureRegistered(world);

        var shooter = Fighter(world, "Shooter", new Vector3(-330f, 0f, 0f), ShooterHurt, TargetHurt);
        var target = Fighter(world, "Target", new Vector3(330f, 0f, 0f), TargetHurt, ShooterHurt);
        shooter._oppenent = target;
        target._oppenent = shooter;
        var pillar = target.SceneObject.AddComponent<ShapeRenderer>();
        pillar.SortingOrder = 0;
        pillar.Add(new Shape { Kind = ShapeKind.Rect, Width = 30, Height = 400, Color = "#3A3358", Color2 = "#5A4E7A", Gradient = GradientKind.Horizontal });

        (string Path, float Y)[] rows =
        {
            (SkillTemplates.KiBlastPath, 175f), (SkillTemplates.CounterKiPath, 125f), (SkillTemplates.VolleyShotPath, 75f),
            (SkillTemplates.BurstOrbPath, 25f), (SkillTemplates.FireBulletPath, -25f),
        };
        foreach (var (path, y) in rows)
        {
            shooter.effectSpam.AddPoolTemplate(path, 2);
            var spot = world.CreateObject("Row");
            spot.Transform.Position = new Vector3(-270f, y, 0f);
            spot.AddComponent<Launcher>().Init(shooter, path, Cycle);
            Label(world, path["Skills/".Length..], new Vector2(-340f, y));
        }
        Stream(world, shooter, SkillTemplates.BulletStreamPath, -80f, 0f);
        Stream(world, shooter, SkillTemplates.SpinStreamPath, -80f, 150f);
        shooter.effectSpam.AddPoolTemplate(SkillTemplates.PowerOrbPath, 1);
        var orbRow = world.CreateObject("Row");
        orbRow.Transform.Position = new Vector3(-220f, -160f, 0f);
        orbRow.AddComponent<Launcher>().Init(shooter, SkillTemplates.PowerOrbPath, 5f);
        Label(world, "PowerOrb", new Vector2(-340f, -160f));

        // The ultimates' big skills, each relaunched every cycle and taken back as its move would take it back.
        (string Path, Vector2 At, string Name)[] ultimates =
        {
            (SkillTemplates.PowerBeamPath, new Vector2(-270f, -120f), "PowerBeam"),
            (SkillTemplates.FingerBeamPath, new Vector2(-270f, -200f), "FingerBeam"),
            (SkillTemplates.NovaPath, new Vector2(200f, -40f), "Nova"),
            (SkillTemplates.ShockNovaPath, new Vector2(200f, 110f), "ShockNova"),
            (SkillTemplates.EruptionPath, new Vector2(0f, -200f), "Eruption"),
        };
        foreach (var (path, at, name) in ultimates)
        {
            shooter.effectSpam.AddPoolTemplate(path, 1);
            var row = world.CreateObject("Row");
            row.Transform.Position = new Vector3(at, 0f);
            row.AddComponent<Launcher>().Init(shooter, path, 4f, life: 3.5f);
            Label(world, name, at + new Vector2(0f, 24f));
        }
        Label(world, "Skyclash skills", new Vector2(0f, 205f));
    }

    // A launcher fired every cycle of 3 s and ended after 2.5 s, as an ultimate would end it.
    private static void Stream(World world, ShowcaseFighter shooter, string path, float y, float x)
    {
        shooter.effectSpam.AddPoolTemplate(path, 1);
        var row = world.CreateObject("Row");
        row.Transform.Position = new Vector3(-270f + x, y, 0f);
        row.AddComponent<Launcher>().Init(shooter, path, 3f, life: 2.5f);
        if (x == 0f) Label(world, "BulletStream / SpinStream", new Vector2(-320f, y - 22f));
    }

    private static ShowcaseFighter Fighter(World world, string name, Vector3 at, int hurtLayer, int enemyLayer)
    {
        var fighter = SkillTarget.Build<ShowcaseFighter>(world, name, at, new Vector2(30f, 400f), hurtLayer, enemyLayer);
        fighter.levelPowerInfo =
        [
            new CharacterInfo
            {
                fighterName = name,
                hitDataList =
                [
                    Hit(HitDataIndexName.NORMAL_MOVE, "Effects/KiBurst"), Hit(HitDataIndexName.COUNTER_ATK, "Effects/CounterFlash"),
                    Hit(HitDataIndexName.ULTIMATE_MOVE_0, "Effects/BigExplosion"), Hit(HitDataIndexName.ULTIMATE_MOVE_1, "Effects/HitSpark"), Hit(HitDataIndexName.ULTIMATE_MOVE_2, "Effects/HitBurst"),
                ],
            },
        ];
        foreach (var hit in fighter.levelPowerInfo[0].hitDataList) fighter.effectSpam.AddPoolTemplate(hit.hitFx, 2);
        return fighter;
    }

    private static HitData Hit(HitDataIndexName index, string fx) => new() { index = index, hitFx = fx };

    private static void Label(World world, string text, Vector2 at) => ShowcaseLabel.Create(world, text, at);

    /// <summary>A fighter that only stands there: it owns the shots or takes them, silently.</summary>
    private sealed class ShowcaseFighter : BaseCharacter
    {
        public override void OnGetHit(HitData hit, Vector3 position) { }
    }

    /// <summary>Fires one skill toward the opponent every cycle.</summary>
    private sealed class Launcher : Component
    {
        private BaseCharacter owner = null!;
        private string path = "";
        private float cycle;
        private float clock;
        private float life;

        public void Init(BaseCharacter from, string skill, float every, float life = 0f)
        {
            owner = from;
            path = skill;
            cycle = every;
            this.life = life;
            clock = every - 0.05f;
        }

        protected override void Update()
        {
            clock += World.Clock.DeltaTime;
            if (clock < cycle) return;
            clock -= cycle;
            if (owner.effectSpam.SpawnTemplate(path) is not { } shot) return;
            shot.Position = Transform.Position;
            shot.Right = Vector3.UnitX;
            shot.SceneObject.GetComponent<BaseSkill>()?.StartSkill(owner);
            if (life > 0f) owner.effectSpam.Despawn(shot, life);
        }
    }
}
