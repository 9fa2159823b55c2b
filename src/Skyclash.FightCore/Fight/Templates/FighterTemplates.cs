using System.Numerics;
using Skyclash.Ai;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Movement;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Player;
using Skyclash.Fight.Presentation;

namespace Skyclash.Fight.Templates;

/// <summary>
/// The fighter templates "Characters/PLAYER" (a <see cref="PlayerControl"/>) and "Characters/AI" (an
/// <see cref="NpcControl"/> with its <see cref="AIControl"/>). A fighter is a root (tag "PLAYER" or "AI") with
/// its fighter, movement, animator, effect and sound components, and one child "BODY" (the hurt box, on the side's
/// own layer) holding "SPRITE" (the skeletons and the after-image, scaled up when the fighter is built), "SHADOW"
/// and the attack box "ATK_COLLIDER" (off until a "Hit" event arms it), whose mask sees only the other side's hurt
/// box. The boxes' sizes and places are the world's <see cref="FighterGeometry"/>; the root is the centre of the body
/// box, and the feet are <see cref="FighterGeometry.HalfHeight"/> below it.
/// </summary>
public static class FighterTemplates
{
    public const string PlayerPath = "Characters/PLAYER";
    public const string AiPath = "Characters/AI";
    public const string PlayerTag = "PLAYER";
    public const string AiTag = "AI";

    /// <summary>Layer of the player's hurt box.</summary>
    public const int PlayerHurtLayer = 8;

    /// <summary>Layer of the computer fighter's hurt box.</summary>
    public const int AiHurtLayer = 9;

    /// <summary>The skeleton of every <c>spine_data_index</c>: one data set serves both, told apart by skin.</summary>
    public static readonly string[] SkeletonPaths = { "Skeletons/fighter", "Skeletons/fighter" };

    /// <summary>
    /// Registers both templates in <paramref name="world"/> with the world's geometry (again is harmless). A geometry
    /// file that does not load is logged and registers nothing; building a fighter then refuses with the file's error.
    /// </summary>
    public static void Register(World world)
    {
        if (world.Templates.Contains(PlayerPath)) return;
        if (!world.Resources.TryLoad<FighterGeometry>(FighterGeometry.Path, out var geometry, out var error))
        {
            world.Log.Error($"Fighter: the fighter templates are left out: {error}");
            return;
        }
        world.Templates.Register(PlayerPath, root => Build<PlayerControl>(root, geometry, PlayerTag, PlayerHurtLayer, AiHurtLayer));
        world.Templates.Register(AiPath, root =>
        {
            Build<NpcControl>(root, geometry, AiTag, AiHurtLayer, PlayerHurtLayer);
            root.AddComponent<AIControl>();
        });
    }

    /// <summary>Builds one fighter into <paramref name="root"/>: hurt box on <paramref name="ownLayer"/>, attack box against <paramref name="enemyLayer"/>.</summary>
    public static TFighter Build<TFighter>(SceneObject root, FighterGeometry geometry, string tag, int ownLayer, int enemyLayer) where TFighter : BaseCharacter, new()
    {
        var world = root.World;
        root.Tag = tag;
        var enemyMask = LayerMask.Of(enemyLayer);

        // The fighter first, so the hurt and attack boxes find it and its animator when they are added.
        var fighter = root.AddComponent<TFighter>();
        fighter.opMask = enemyMask;
        root.AddComponent<SpineAnimator>();
        root.AddComponent<AudioHandle>();
        root.AddComponent<FighterEffectSpam>().PlaceAtFeet(geometry.HalfHeight);
        var move = root.AddComponent<FighterMoveController2D>();
        move.colliderSize = geometry.bodySize;
        move.EnemyMask = enemyMask;

        // BODY is the first child: the effect component takes the root's first child as the body.
        var body = root.CreateChild("BODY");
        body.Layer = ownLayer;
        var hurtBox = body.AddComponent<BoxCollider2D>();
        hurtBox.Size = geometry.bodySize;
        hurtBox.IsTrigger = true;
        body.AddComponent<HitboxArea>();

        var sprite = body.CreateChild("SPRITE");
        sprite.Transform.LocalPosition = new Vector3(0f, -geometry.HalfHeight, 0f);
        SkeletonAnimation? first = null;
        for (int i = 0; i < SkeletonPaths.Length; i++)
        {
            var skeleton = sprite.AddComponent<SkeletonAnimation>();
            skeleton.SortingOrder = 10;
            var data = Skeleton(world, SkeletonPaths[i]);
            if (data is not null) skeleton.Initialize(data, null);
            first ??= skeleton;
        }
        var trail = sprite.AddComponent<AfterImageTrail>();
        trail.Source = first;
        trail.SortingOrder = 9;

        var shadow = body.CreateChild("SHADOW");
        shadow.Transform.LocalPosition = new Vector3(0f, -geometry.HalfHeight, 0f);
        shadow.AddComponent<ShapeRenderer>().Add(new Shape
        {
            Kind = ShapeKind.Ellipse, Width = 34f, Height = 6f, Color = "#00000066",
        }).SortingOrder = 5;

        var attack = body.CreateChild(SpineAnimator.AttackColliderName);
        attack.Layer = ownLayer;
        attack.Transform.LocalPosition = new Vector3(geometry.attackBoxOffset, 0f);
        var attackBox = attack.AddComponent<BoxCollider2D>();
        attackBox.Size = geometry.attackBoxSize;
        attackBox.IsTrigger = true;
        attack.AddComponent<CheckAtkCollider>().opMask = enemyMask;
        attack.SetActive(false);

        return fighter;
    }

    // The loader parses it once per world: both fighters and every index share the read-only data.
    private static SkeletonData? Skeleton(World world, string path)
    {
        if (world.Resources.TryLoad<SkeletonData>(path, out var data, out var error)) return data;
        world.Log.Error($"Fighter: skeleton not loaded, the fighter is not drawn: {error}");
        return null;
    }
}
