using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Effects;
using Skyclash.Fight.Movement;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Skills;

namespace Skyclash.Showcase;

/// <summary>
/// A picture of every skill for judging them by eye, on two pages the camera turns between every
/// <see cref="PageSeconds"/>. The first: one row per skill template, each fired again and again from the left at a
/// target column on the right, where its impact shows; the power orb rolls along the bottom row, and the ultimates'
/// beams, blasts and eruption take their turns below and beside the rows. The second: the rush skills, each carrying
/// its own fighter at its own target.
/// </summary>
public static class SkillShowcase
{
    /// <summary>Seconds between two shots of a row.</summary>
    public const float Cycle = 0.9f;

    /// <summary>Seconds each page is shown.</summary>
    public const float PageSeconds = 6f;

    /// <summary>Where the rush page lies, well away from the first.</summary>
    public static readonly Vector3 RushPage = new(0f, 1600f, 0f);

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
        RushRows(world);
        cam.SceneObject.AddComponent<Pager>();
    }

    // Each rush skill with a fighter of its own at the left and a target of its own at the right.
    private static void RushRows(World world)
    {
        (string Path, float Y)[] rows =
        {
            (RushSkillTemplates.DashStrikePath, 165f), (RushSkillTemplates.RushChargePath, 95f), (RushSkillTemplates.AceRushPath, 25f),
            (RushSkillTemplates.AceEruptionPath, -55f), (RushSkillTemplates.AceWavePath, -125f), (RushSkillTemplates.RykShotPath, -185f),
        };
        RushSkillTemplates.EnsureRegistered(world);
        for (int i = 0; i < rows.Length; i++)
        {
            var (path, y) = rows[i];
            int hurt = 13 + 2 * i;
            var home = RushPage + new Vector3(-250f, y, 0f);
            var rusher = Fighter(world, "Rusher", home, hurt, hurt + 1, new Vector2(24f, 50f));
            var target = Fighter(world, "RushTarget", RushPage + new Vector3(200f, y, 0f), hurt + 1, hurt, new Vector2(24f, 50f));
            rusher._oppenent = target;
            target._oppenent = rusher;
            // A teleport faces its fighter to the target; off the map, the mover only says "airborne".
            rusher.moveHandler = rusher.SceneObject.AddComponent<FighterMoveController2D>();
            rusher.moveHandler.Enabled = false;
            Body(rusher, "#4AA3FF", "#2A5FA8");
            Body(target, "#5A4E7A", "#3A3358");
            rusher.effectSpam.AddPoolTemplate(path, 1);
            rusher.SceneObject.AddComponent<Launcher>().Init(rusher, path, 2.4f, life: 2f, home: home);
            Label(world, path["Skills/".Length..], new Vector2(RushPage.X - 330f, RushPage.Y + y));
        }
        Label(world, "Skyclash rush skills", new Vector2(RushPage.X, RushPage.Y + 205f));
    }

    private static void Body(BaseCharacter fighter, string light, string dark)
    {
        var shape = fighter.SceneObject.AddComponent<ShapeRenderer>();
        shape.SortingOrder = 0;
        shape.Add(new Shape { Kind = ShapeKind.Rect, Width = 24, Height = 50, Color = light, Color2 = dark, Gradient = GradientKind.Horizontal });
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

    private static ShowcaseFighter Fighter(World world, string name, Vector3 at, int hurtLayer, int enemyLayer, Vector2? hurtBox = null)
    {
        var fighter = SkillTarget.Build<ShowcaseFighter>(world, name, at, hurtBox ?? new Vector2(30f, 400f), hurtLayer, enemyLayer);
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

        public override void PlaySound(SoundIndex sound) { }
    }

    /// <summary>Turns the camera between the two pages.</summary>
    private sealed class Pager : Component
    {
        protected override void Update()
        {
            bool rushes = (int)(World.Clock.Time / PageSeconds) % 2 == 1;
            Transform.Position = rushes ? RushPage : Vector3.Zero;
        }
    }

    /// <summary>Fires one skill toward the opponent every cycle; a rusher is first put back at its home.</summary>
    private sealed class Launcher : Component
    {
        private BaseCharacter owner = null!;
        private string path = "";
        private float cycle;
        private float clock;
        private float life;
        private Vector3? home;

        public void Init(BaseCharacter from, string skill, float every, float life = 0f, Vector3? home = null)
        {
            owner = from;
            path = skill;
            cycle = every;
            this.life = life;
            this.home = home;
            clock = every - 0.05f;
        }

        protected override void Update()
        {
            clock += World.Clock.DeltaTime;
            if (clock < cycle) return;
            clock -= cycle;
            if (home is { } at) owner.Transform.Position = at;
            if (owner.effectSpam.SpawnTemplate(path) is not { } shot) return;
            shot.Position = Transform.Position;
            shot.Right = Vector3.UnitX;
            shot.SceneObject.GetComponent<BaseSkill>()?.StartSkill(owner);
            if (life > 0f) owner.effectSpam.Despawn(shot, life);
        }
    }
}
