using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;

namespace Skyclash.Skills;

/// <summary>
/// A launcher that streams <see cref="SkillBulletMove"/> bullets from its muzzle child "SPAWN" (an ultimate's
/// projectile). It becomes active <see cref="timeToActive"/> seconds after launch, then fires at most one bullet per
/// <see cref="timeToCreateBullet"/> seconds: the forward variant along its own facing until
/// <see cref="timeToActive"/> + max(<see cref="timeToActive"/>, <see cref="timeToEndSpawnBullet"/>) after launch; the
/// rotating variant (<see cref="isRotation"/>) along the muzzle's turning direction for as long as it lives. Each
/// bullet is removed 3 to 5 seconds after it was fired unless it hit first. The launcher lives until its spawner ends it.
/// </summary>
public class SkillFireBulletManager : BaseSkill
{
    /// <summary>Name of the muzzle child.</summary>
    public const string MuzzleName = "SPAWN";

    /// <summary>Template path of the bullet.</summary>
    public string bullet = "";

    /// <summary>The muzzle holder, shown once the launcher is active.</summary>
    public SceneObject? SpawnBulletPos;

    public SceneObject? currentBullet;
    public Transform? posSpawnBullet;
    public Transform? playerPos;
    public Transform? posGameEffectPool;
    public float timeToActive;
    public float timeToEndSpawnBullet;
    public double lastTime;
    public float timeToCreateBullet = 0.1f;
    public bool isRotation;
    public bool isActive;
    public bool isSpawn;
    public Quaternion rotationZ = Quaternion.Identity;

    private float age;

    protected override void Awake() => posGameEffectPool = World.FindWithTag(EffectPoolTag)?.Transform;

    // The muzzle is looked up at the first start: a template builds its children after adding this component.
    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        SpawnBulletPos ??= SceneObject.FindChild(MuzzleName);
        posSpawnBullet = SpawnBulletPos?.Transform;
        playerPos ??= World.FindWithTag("PLAYER")?.Transform;
        isActive = isSpawn = false;
        age = 0f;
        lastTime = double.NegativeInfinity;
        SpawnBulletPos?.SetActive(false);
        if (isRotation && posSpawnBullet is not null)
        {
            var q = posSpawnBullet.Rotation;
            rotationZ = Quaternion.Normalize(q with { Z = 0f });
            posSpawnBullet.Rotation = rotationZ;
        }
        SkillRules.ApplyMirror(Transform);
    }

    public override void GetDestroy() => World.Destroy(SceneObject);

    protected override void Update()
    {
        if (owner is null) return;
        age += World.Clock.DeltaTime;
        if (!isActive)
        {
            if (age < timeToActive) return;
            isActive = true;
            isSpawn = !isRotation;
            SpawnBulletPos?.SetActive(true);
        }
        if (!isRotation && age >= timeToActive + MathF.Max(timeToActive, timeToEndSpawnBullet)) isSpawn = false;
        if ((isRotation || isSpawn) && World.Clock.MoreThanSince(lastTime, timeToCreateBullet)) Fire(World.Clock.Time);
    }

    private void Fire(double now)
    {
        if (World.Templates.Find(bullet) is not { } template || owner is null) return;
        var muzzle = posSpawnBullet ?? Transform;
        var rotation = isRotation ? muzzle.Rotation : Transform.Rotation;
        currentBullet = World.Instantiate(template, muzzle.Position, rotation, posGameEffectPool);
        currentBullet.GetComponent<SkillBulletMove>()?.StartSkill(owner);
        World.Destroy(currentBullet, World.Random.Range(3f, 5f));
        lastTime = now;
    }
}
