using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Effects;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.Presentation;


/// <summary>
/// The fighter's effects: the charge aura (with two ground effects on the ground), the transformation aura, the
/// full-KI aura, the extra aura of two fighters, and the short effects for landings, steps, back-steps and blocks.
/// Auras and short effects come from the shared pool "InGameEffect"; the full-KI and extra auras are made once by
/// <see cref="Init"/> and <see cref="AddUltraFX"/> and then only switched on and off. Short effects are not
/// tracked: their templates return themselves to the pool.
/// </summary>
public class FighterEffectSpam : Component
{
    /// <summary>Name of the shared effect pool the battle scene makes.</summary>
    public const string PoolName = "InGameEffect";

    public Transform? _trans;
    public Transform? _spriteTrans;
    public Transform? _tmpTrans;
    public AudioHandle? audioHandle;

    public FighterEffectItem ghostTemplate = new(FightEffectTemplates.Ghost, Vector3.Zero);
    public FighterEffectItem auraItem = new(FightEffectTemplates.ChargeAura, Vector3.Zero);
    public FighterEffectItem chargeKiGround1Item = new(FightEffectTemplates.ChargeKiGround1, new Vector3(0f, -37f, 0f));
    public FighterEffectItem chargeKiGround2Item = new(FightEffectTemplates.ChargeKiGround2, new Vector3(0f, -37f, 0f));
    public FighterEffectItem tranformAuraItem = new(FightEffectTemplates.TransformAura, Vector3.Zero);
    public FighterEffectItem superAuraFx = new(FightEffectTemplates.SuperAura, new Vector3(0f, -37f, 0f));
    public FighterEffectItem jumpFXItem = new(FightEffectTemplates.LandingDust, new Vector3(0f, -37f, 0f));
    public FighterEffectItem moveFXItem = new(FightEffectTemplates.StepDust, new Vector3(-8f, -37f, 0f));
    public FighterEffectItem smokeFXItem = new(FightEffectTemplates.Smoke, new Vector3(6f, -30f, 0f));
    public FighterEffectItem groundSmash = new(FightEffectTemplates.GroundSmash, new Vector3(0f, -37f, 0f));
    public FighterEffectItem blockFxItem = new(FightEffectTemplates.BlockSpark, Vector3.Zero);
    public FighterEffectItem UltraFXItem = new(FightEffectTemplates.UltraAura, new Vector3(0f, -37f, 0f));

    /// <summary>
    /// Puts the effects that stand on the ground (the charge's ground effects, the auras, landing and step dust, the
    /// ground smash) <paramref name="halfHeight"/> below the body's centre, at the feet. Until then they sit at the
    /// feet of a body 74 high; the fighter templates call this with their geometry.
    /// </summary>
    public void PlaceAtFeet(float halfHeight)
    {
        foreach (var item in (FighterEffectItem[])[chargeKiGround1Item, chargeKiGround2Item, superAuraFx, jumpFXItem, moveFXItem, groundSmash, UltraFXItem])
            item.offset.Y = -halfHeight;
    }

    /// <summary>The shared pool; null before <see cref="Init"/>.</summary>
    public SpawnPool? effectPool;

    // This fighter's share of each template in the pool, reserved there until it is released.
    private readonly Dictionary<Template, int> shares = new();

    /// <summary>The aura instances shown now (charge aura, its ground effects, transformation aura).</summary>
    public List<Transform> objectSpawn = new();

    /// <summary>Multiplies the scale of the auras, component-wise.</summary>
    public Vector3 effectScaleSize = Vector3.One;

    /// <summary>The full-KI aura, made once by <see cref="Init"/>.</summary>
    public SceneObject? mSuperAuraFXGO;

    /// <summary>The extra aura, made once by <see cref="AddUltraFX"/>.</summary>
    public SceneObject? mUltraFXGO;

    /// <summary>True while the charge aura (or the transformation aura) shows.</summary>
    public bool IsAuraShown { get; private set; }

    /// <summary>True while the full-KI ("super") aura shows.</summary>
    public bool IsSuperFxShown { get; private set; }

    /// <summary>
    /// Sets the component up while the fighter is built: finds the body (first child), its "SPRITE", makes the
    /// spawn point "SpamEffPoint", takes the pool (made here, with a warning, when the battle scene has none),
    /// registers the effect templates and makes the full-KI aura, switched off.
    /// </summary>
    public void Init()
    {
        objectSpawn = new List<Transform>();
        audioHandle = GetComponent<AudioHandle>();
        _trans = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        _spriteTrans = _trans.Find("SPRITE") ?? _trans;
        var point = World.CreateObject("SpamEffPoint");
        point.Transform.SetParent(_trans, keepWorld: false);
        point.Transform.LocalPosition = Vector3.Zero;
        point.Transform.LocalScale = Vector3.One;
        _tmpTrans = point.Transform;

        FightEffectTemplates.EnsureRegistered(World);
        var pool = World.Pools.TryGet(PoolName);
        if (pool is null)
        {
            World.Log.Warning($"FighterEffectSpam on '{SceneObject.Name}': no pool '{PoolName}' exists; making one.");
            pool = World.Pools.Create(PoolName);
        }
        if (pool != effectPool) ReleasePoolShares();
        effectPool = pool;
        AddPoolTemplate(ghostTemplate.template, 5);
        AddPoolTemplate(auraItem.template, 1);
        AddPoolTemplate(tranformAuraItem.template, 1);
        AddPoolTemplate(chargeKiGround1Item.template, 1);
        AddPoolTemplate(chargeKiGround2Item.template, 1);
        AddPoolTemplate(jumpFXItem.template, 1);
        AddPoolTemplate(smokeFXItem.template, 1);
        AddPoolTemplate(moveFXItem.template, 2);
        AddPoolTemplate(groundSmash.template, 1);
        AddPoolTemplate(blockFxItem.template, 1);

        if (mSuperAuraFXGO is null)
        {
            mSuperAuraFXGO = MakeStandingAura(superAuraFx);
            mSuperAuraFXGO?.SetActive(false);
        }
        IsSuperFxShown = false;
    }

    /// <summary>
    /// Registers a template with the pool and reserves <paramref name="preload"/> instances of it for this fighter,
    /// the first time this fighter asks for that template; the pool is shared, so two fighters that use the same
    /// effect at once each bring their own. Asking again for a template costs nothing.
    /// </summary>
    public void AddPoolTemplate(string template, int preload)
    {
        if (effectPool is null || FindTemplate(template) is not { } t) return;
        if (!shares.TryAdd(t, preload)) return;
        effectPool.Reserve(t, preload);
    }

    /// <summary>
    /// Gives this fighter's share of the pool back: its instances stay for the next fighter (a fallen opponent's for
    /// the one who replaces it), which then makes none of its own.
    /// </summary>
    public void ReleasePoolShares()
    {
        if (effectPool is not null)
            foreach (var (template, count) in shares) effectPool.Release(template, count);
        shares.Clear();
    }

    protected override void OnDestroy() => ReleasePoolShares();

    /// <summary>As <see cref="AddPoolTemplate(string, int)"/>; the limit has no effect (the pool never caps).</summary>
    public void AddPoolTemplate(string template, int preload, int limit) => AddPoolTemplate(template, preload);

    /// <summary>An instance of the template from the pool, or null (logged) when the template or the pool is missing.</summary>
    public Transform? SpawnTemplate(string template) => Spawn(template, Vector3.Zero, Quaternion.Identity);

    public void DespawnTemplate(Transform instance) => Despawn(instance.SceneObject);

    /// <summary>Returns the instance to the pool after <paramref name="delay"/> scaled seconds.</summary>
    public void Despawn(Transform instance, float delay) => effectPool?.Despawn(instance.SceneObject, delay);

    public void DespawnTemplates(List<Transform> instances)
    {
        for (int i = 0; i < instances.Count; i++) Despawn(instances[i].SceneObject);
    }

    /// <summary>
    /// Shows the charge aura in <paramref name="auraColor"/> on the fighter (it follows the body), with its two
    /// ground effects when <paramref name="isOnGround"/>, and starts the charge sounds; hiding fades the loop out
    /// and returns every aura shown.
    /// </summary>
    public void ShowAura(bool isShow, bool isOnGround, Rgba auraColor)
    {
        if (!isShow)
        {
            Sounds()?.StopSoundSmooth(SoundIndex.KI_CHARGE_LOOP);
            HideAll();
            return;
        }
        IsAuraShown = true;
        var sounds = Sounds();
        sounds?.PlaySound(SoundIndex.KI_CHARGE_START);
        sounds?.PlaySound(SoundIndex.KI_CHARGE_LOOP);
        if (_trans is null || _spriteTrans is null) return;

        if (Spawn(auraItem.template, _spriteTrans.Position, _trans.LocalRotation) is { } aura)
        {
            Colour(aura, auraColor);
            aura.LocalScale = effectScaleSize;
            (aura.SceneObject.GetComponent<FxFollower>() ?? aura.SceneObject.AddComponent<FxFollower>()).Follow(_trans, _spriteTrans);
            objectSpawn.Add(aura);
        }
        if (!isOnGround) return;
        if (Spawn(chargeKiGround1Item.template, CalculatorSpawnPosition(chargeKiGround1Item.offset), Quaternion.Identity) is { } g1) objectSpawn.Add(g1);
        if (Spawn(chargeKiGround2Item.template, CalculatorSpawnPosition(chargeKiGround2Item.offset), Quaternion.Identity) is { } g2) objectSpawn.Add(g2);
    }

    /// <summary>Shows the transformation aura in <paramref name="auraColor"/>; hiding returns every aura shown, the charge aura too.</summary>
    public void ShowAuraTranform(bool isShow, Rgba auraColor)
    {
        if (!isShow)
        {
            HideAll();
            return;
        }
        IsAuraShown = true;
        if (_trans is null || _spriteTrans is null) return;
        if (Spawn(tranformAuraItem.template, _spriteTrans.Position, _trans.LocalRotation) is not { } aura) return;
        Colour(aura, auraColor);
        aura.LocalScale = effectScaleSize;
        objectSpawn.Add(aura);
    }

    /// <summary>Shows or hides the full-KI aura.</summary>
    public void ShowSuperFX(bool isShow)
    {
        IsSuperFxShown = isShow;
        if (mSuperAuraFXGO is { } aura && aura.ActiveSelf != isShow) aura.SetActive(isShow);
    }

    /// <summary>Makes the extra aura, left on (once; a second call does nothing).</summary>
    public void AddUltraFX() => mUltraFXGO ??= MakeStandingAura(UltraFXItem);

    /// <summary>The landing: sound <see cref="SoundIndex.JUMP"/> and dust at the feet.</summary>
    public void SpawnJumpFX()
    {
        Sounds()?.PlaySound(SoundIndex.JUMP);
        Spawn(jumpFXItem.template, CalculatorSpawnPosition(jumpFXItem.offset), Quaternion.Identity);
    }

    /// <summary>A forward step's dust, mirrored when <paramref name="isFlip"/>.</summary>
    public void SpawnMoveFX(bool isFlip)
    {
        if (Spawn(moveFXItem.template, CalculatorSpawnPosition(moveFXItem.offset), Quaternion.Identity) is not { } fx) return;
        var renderers = fx.SceneObject.Components;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is EffectRenderer r) r.FlipX = isFlip;
    }

    /// <summary>A backward step's smoke.</summary>
    public void SpawnSmokeFX() => Spawn(smokeFXItem.template, CalculatorSpawnPosition(smokeFXItem.offset), Quaternion.Identity);

    /// <summary>A block spark at <paramref name="position"/> (world).</summary>
    public void SpawnBlockFX(Vector3 position) => Spawn(blockFxItem.template, position, Quaternion.Identity);

    /// <summary>The world position of <paramref name="offset"/> in the body frame (mirrored with facing, tilted with the body).</summary>
    public Vector3 CalculatorSpawnPosition(Vector3 offset)
    {
        if (_tmpTrans is null) return Transform.TransformPoint(offset);
        _tmpTrans.LocalPosition = offset;
        return _tmpTrans.Position;
    }

    private SceneObject? MakeStandingAura(FighterEffectItem item)
    {
        if (_trans is null || _tmpTrans is null || FindTemplate(item.template) is not { } template) return null;
        var position = CalculatorSpawnPosition(item.offset);
        var aura = World.Instantiate(template, position, _tmpTrans.Rotation);
        aura.Transform.LocalScale *= effectScaleSize;
        aura.Transform.SetParent(_trans, keepWorld: true);
        return aura;
    }

    private void HideAll()
    {
        for (int i = 0; i < objectSpawn.Count; i++) Despawn(objectSpawn[i].SceneObject);
        objectSpawn.Clear();
        IsAuraShown = false;
    }

    private Transform? Spawn(string template, Vector3 position, Quaternion rotation)
    {
        if (effectPool is null || FindTemplate(template) is not { } t) return null;
        return effectPool.Spawn(t, position, rotation).Transform;
    }

    private void Despawn(SceneObject instance)
    {
        if (effectPool is not null && !instance.IsDestroyed && effectPool.IsSpawned(instance)) effectPool.Despawn(instance);
    }

    private Template? FindTemplate(string path)
    {
        var template = World.Templates.Find(path);
        if (template is null) World.Log.Error($"FighterEffectSpam on '{SceneObject.Name}': no effect template '{path}'.");
        return template;
    }

    private static void Colour(Transform effect, Rgba color)
    {
        var components = effect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is EffectRenderer r) r.Color = color;
    }

    private AudioHandle? Sounds() => audioHandle ??= GetComponent<AudioHandle>();
}
