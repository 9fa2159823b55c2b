/*
 * Stages a short, timed series of blows between two standing fighters, with three motionless shots
 * above them. Build lays everything out once, looks up a spark template for each blow in the hit
 * table and hands the fighters and sparks to a Stage component. Stage then drives the show from
 * its Update, comparing its own clock with LandsAt for the next blow. Blows, LandsAt and the spark
 * array share one index, so their order must stay the same. A skeleton or hit table that fails to
 * load is logged, and the rest of the scene still runs.
 */
using System.Numerics;
using Skyclash.Battle.Camera;
using Skyclash.Battle.Map;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Arena;
using Skyclash.Fight.Effects;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Skills;

namespace Skyclash.Showcase;

/// <summary>
/// The blows and shots of a fight as a player sees them, on the brightest map at the fight's near zoom: one fighter
/// strikes the other with a jab, the third blow, the finisher and the ultimate in turn (the sparks the first
/// fighter's hit table names), one every <see cref="Beat"/> seconds, while a KI shot and a volley shot hang in the
/// sky above them. Blow <c>i</c> lands at <see cref="LandsAt"/>(i).
/// </summary>
public static class ImpactShowcase
{
    public const string Name = "Impacts";
    public const string MapName = "FrostField";
    public const string HitTable = "CharacterInfo/Ryn_1";
    public const float Beat = 1.5f;

    /// <summary>
    /// In playing order: the hit table entry that names the spark, the caption, and the striker's
    /// clip. Stage gives the last entry the knock-out reaction, so an entry added at the end takes
    /// that role over.
    /// </summary>
    public static readonly (HitDataIndexName Hit, string Label, string Attack)[] Blows =
    [
        (HitDataIndexName.ATK_COMBO_1, "LIGHT", "Atk_Combo_0"),
        (HitDataIndexName.ATK_COMBO_3, "MEDIUM", "Atk_Combo_2"),
        (HitDataIndexName.ATK_COMBO_4, "HEAVY", "Atk_Combo_3"),
        (HitDataIndexName.ULTIMATE_MOVE_0, "ULTIMATE", "Atk_Strong_1"),
    ];

    /// <summary>Seconds from the start to blow <paramref name="i"/>.</summary>
    public static float LandsAt(int i) => 0.5f + Beat * i;

    public static World Create(WorldOptions options) => World.WithScene(options, Name, Build);

    private static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera2D>();
        camera.HalfHeight = CameraFxHandle.NearSize;
        camera.Transform.Position = new Vector3(0f, 18f, 0f);
        MapTemplates.Register(world);
        var map = world.Instantiate(world.Resources.LoadTemplate(MapTemplates.PathPrefix + MapName)).GetComponent<MapInfo>()!;
        camera.Background = MapTemplates.Background(world.Resources.Load<MapData>(MapTemplates.Folder + "/" + MapName));
        // Both registrations come before the template lookups below; a path that is not found
        // there gives a blow without a spark, or no shot.
        FightEffectTemplates.EnsureRegistered(world);
        SkillTemplates.EnsureRegistered(world);
        var pool = world.Pools.Create(FighterEffectSpam.PoolName);

        // A failed load leaves the skeleton null and goes on: Fighter then draws just the shadows,
        // while captions and sparks still play.
        if (!world.Resources.TryLoad<SkeletonData>("Skeletons/fighter", out var skeleton, out var error))
            world.Log.Error($"Impacts: skeleton not loaded, the blows land on nobody: {error}");
        float feet = map.ground;
        var striker = Fighter(world, skeleton, "ryn", new Vector3(-40f, feet, 0f), faceLeft: false);
        var struck = Fighter(world, skeleton, "vask", new Vector3(30f, feet, 0f), faceLeft: true);

        // A failed load falls back to an empty list, so each blow's lookup finds nothing and its
        // spark is null.
        var hits = world.Resources.TryLoad<CharacterInfo>(HitTable, out var info, out var tableError) ? info.hitDataList : [];
        if (hits.Length == 0) world.Log.Error($"Impacts: no hit table, no sparks: {tableError}");
        var stage = world.CreateObject("Stage").AddComponent<Stage>();
        // Init follows AddComponent at once because Start places the caption from the contact
        // point given here. That point is 48 above the feet and 12 short of the struck fighter's
        // centre. Each blow takes the first table entry with its index; a missing entry or an
        // empty effect path yields null rather than being dropped, which keeps the sparks in step
        // with Blows.
        stage.Init(pool, striker, struck, new Vector3(18f, feet + 48f, 0f),
            [.. Blows.Select(b => hits.FirstOrDefault(h => h.index == b.Hit)?.hitFx is { Length: > 0 } fx ? world.Templates.Find(fx) : null)]);

        Shot(world, SkillTemplates.KiBlastPath, new Vector3(-150f, 70f, 0f));
        Shot(world, SkillTemplates.VolleyShotPath, new Vector3(-70f, 100f, 0f));
        Shot(world, SkillTemplates.VolleyShotPath, new Vector3(-120f, 118f, 0f));
    }

    /// <summary>
    /// Returns null when there is no skeleton data, after the shadow has been added; Stage accepts
    /// null for either fighter.
    /// </summary>
    private static SkeletonAnimation? Fighter(World world, SkeletonData? data, string skin, Vector3 feet, bool faceLeft)
    {
        var root = world.CreateObject("Fighter");
        root.Transform.Position = feet;
        var shadow = root.AddComponent<ShapeRenderer>();
        shadow.SortingOrder = 5;
        shadow.Add(new Shape { Kind = ShapeKind.Ellipse, Width = 34f, Height = 6f, Color = "#00000066" });
        if (data is null) return null;
        var body = root.CreateChild("SPRITE");
        // A negative X scale mirrors the body to face left; the shadow sits on the root and is not
        // scaled.
        body.Transform.LocalScale = new Vector3(faceLeft ? -15f : 15f, 15f, 1f);
        var anim = body.AddComponent<SkeletonAnimation>();
        anim.Initialize(data, skin);
        anim.SetAnimation("idle_3_1", loop: true);
        anim.SortingOrder = 10;
        return anim;
    }

    // A shot held still where it is drawn: its flight and its collider are off.
    private static void Shot(World world, string path, Vector3 at)
    {
        if (world.Templates.Find(path) is not { } template) return;
        var shot = world.Instantiate(template, at, Quaternion.Identity);
        // Just the skill and collider components are switched off, so whatever draws the shot
        // stays enabled.
        foreach (var c in shot.Components)
            if (c is BaseSkill or Collider2D) c.Enabled = false;
    }

    /// <summary>Lands the blows in turn: the striker swings, the struck one reels and the blow's spark shows.</summary>
    private sealed class Stage : Component
    {
        private SpawnPool pool = null!;
        private SkeletonAnimation? striker;
        private SkeletonAnimation? struck;
        private Vector3 at;
        /// <summary>
        /// One slot per entry of Blows; null means that blow shows no spark.
        /// </summary>
        private Template?[] sparks = [];
        private TextRenderer? caption;
        private float clock;
        /// <summary>
        /// Index of the blow still to land; it equals Blows.Length once the show is over.
        /// </summary>
        private int next;

        /// <summary>
        /// The caption is created without text and gets its first label when the first blow lands.
        /// </summary>
        protected override void Start()
        {
            var o = World.CreateObject("Caption");
            o.Transform.Position = at + new Vector3(-24f, 64f, 0f);
            caption = o.AddComponent<TextRenderer>();
            caption.FontSize = 20f;
            caption.Color = new Rgba(40, 18, 48);
            caption.SortingOrder = 50;
        }

        public void Init(SpawnPool from, SkeletonAnimation? hitter, SkeletonAnimation? victim, Vector3 where, Template?[] blows)
        {
            pool = from;
            striker = hitter;
            struck = victim;
            at = where;
            sparks = blows;
        }

        protected override void Update()
        {
            clock += World.Clock.DeltaTime;
            // Blows fall due at 0.5, 2, 3.5 and 5 seconds. At most one lands per update, so a long
            // frame delays blows but skips none: if the clock jumps to 4 with blow 1 pending, blow
            // 1 lands now and blow 2 on the next update. The bounds check also guards the indexing
            // below after the last blow.
            if (next >= Blows.Length || clock < LandsAt(next)) return;
            striker?.SetAnimation(Blows[next].Attack, loop: false);
            // The last blow knocks the fighter down; neither clip loops, and nothing returns the
            // fighters to idle between blows.
            struck?.SetAnimation(next == Blows.Length - 1 ? "Hit_die" : "Hit_Normal_0", loop: false);
            if (sparks[next] is { } spark) pool.Spawn(spark, at, Quaternion.Identity);
            if (caption is not null) caption.Text = Blows[next].Label;
            next++;
        }
    }
}
