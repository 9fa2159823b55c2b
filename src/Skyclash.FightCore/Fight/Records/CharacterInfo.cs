using System.Numerics;
using System.Text.Json.Serialization;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;

namespace Skyclash.Fight.Records;

/// <summary>
/// The tuning asset of one fighter at one power level, loaded from "CharacterInfo/{name}". Shared read-only by the
/// fighter's states; nothing writes to it after loading. Every member must be present in the file.
/// </summary>
[StrictContent]
public sealed class CharacterInfo : IValidatable
{
    /// <summary>Hit entries that the fighter's own states and moves select, so every power level must have them.</summary>
    public static IReadOnlyList<HitDataIndexName> RequiredHitEntries { get; } =
    [
        HitDataIndexName.ATK_COMBO_1, HitDataIndexName.ATK_COMBO_2, HitDataIndexName.ATK_COMBO_3,
        HitDataIndexName.ATK_COMBO_4, HitDataIndexName.NORMAL_MOVE, HitDataIndexName.ULTIMATE_MOVE_0,
        HitDataIndexName.SUPER_ATK_1, HitDataIndexName.SUPER_ATK_PUSH, HitDataIndexName.DASH_ATK,
        HitDataIndexName.COUNTER, HitDataIndexName.COUNTER_ATK, HitDataIndexName.ULTIMATE_MOVE_LOSE,
    ];

    /// <summary>The number of combo steps; <see cref="atkData"/> and <see cref="comboAttackList"/> need one element each.</summary>
    public const int ComboSteps = 4;

    /// <summary>Names the fighter's scene object ("Player_" or "NPC_" + name).</summary>
    [JsonRequired] public string fighterName = "";

    /// <summary>Skin applied to the fighter's skeleton.</summary>
    [JsonRequired] public string animatorController = "";

    [JsonRequired] public int maxHP;

    /// <summary>Copied to the fighter at every load of its level; no damage rule reads it.</summary>
    [JsonRequired] public int def;

    [JsonRequired] public float maxKI;

    /// <summary>Walking speed, units per second: x horizontal, y vertical.</summary>
    [JsonRequired] public Vector2 moveSpd;

    /// <summary>Colour of the charge and transformation auras.</summary>
    [JsonRequired] public Rgba kiColor = Rgba.White;

    /// <summary>Authored after-image colour; no rule uses it.</summary>
    [JsonRequired] public Rgba ghostColor = Rgba.White;

    [JsonRequired] public NormalMoveData normalMoveData = new();
    [JsonRequired] public UltimateMoveData ultimateMoveData = new();
    [JsonRequired] public UltimateMoveS1Data ultimateMoveS1Data = new();
    [JsonRequired] public UltimateMoveS2Data ultimateMoveS2Data = new();
    [JsonRequired] public UltimateMoveS3Data ultimateMoveS3Data = new();
    [JsonRequired] public SuperMoveData superMoveData = new();
    [JsonRequired] public ChargeEnergyData chargeEnergyData = new();

    /// <summary>One record per combo step; step i reads element i.</summary>
    [JsonRequired] public AtkStateData[] atkData = [];

    [JsonRequired] public CounterStateData counterStateData = new();
    [JsonRequired] public DashStateData dashStateData = new();

    /// <summary>The hit table of this power level; names are expected unique, the first match wins.</summary>
    [JsonRequired] public HitData[] hitDataList = [];

    /// <summary>The sound table of this power level.</summary>
    [JsonRequired] public SoundData[] soundData = [];

    /// <summary>"S1", "S2" or "S3" (exact case) selects that ultimate variant; anything else the base ultimate.</summary>
    [JsonRequired] public string ultimateCustom = "";

    /// <summary>Animation name of each combo step; an empty element keeps the step's default animation.</summary>
    [JsonRequired] public string?[] comboAttackList = [];

    /// <summary>The ultimate variant <see cref="ultimateCustom"/> selects; the comparison is exact and case-sensitive.</summary>
    public UltimateKind GetUltimateKind() => ultimateCustom switch
    {
        "S1" => UltimateKind.S1,
        "S2" => UltimateKind.S2,
        "S3" => UltimateKind.S3,
        _ => UltimateKind.Base,
    };

    /// <summary>The first hit entry named <paramref name="index"/>, or null when the table has none.</summary>
    public HitData? FindHitData(HitDataIndexName index)
    {
        for (int i = 0; i < hitDataList.Length; i++)
            if (hitDataList[i].index == index) return hitDataList[i];
        return null;
    }

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(!string.IsNullOrWhiteSpace(fighterName), nameof(fighterName), "must name the fighter");
        ctx.Require(maxHP > 0, nameof(maxHP), "must be positive");
        ctx.Require(maxKI > 0f, nameof(maxKI), "must be positive");
        ctx.Require(moveSpd.X >= 0f && moveSpd.Y >= 0f, nameof(moveSpd), "must not be negative");

        RequireElements(ctx, nameof(atkData), atkData, ComboSteps, "one per combo step");
        RequireElements(ctx, nameof(comboAttackList), comboAttackList, ComboSteps, "one per combo step (empty keeps the default)", allowNull: true);
        if (RequireElements(ctx, nameof(hitDataList), hitDataList, 0, ""))
        {
            for (int i = 0; i < hitDataList.Length; i++)
                ctx.Field(nameof(hitDataList), i).Require(hitDataList[i].dame >= 0, nameof(HitData.dame), "must not be negative");
            foreach (var name in RequiredHitEntries)
                ctx.Require(FindHitData(name) is not null, nameof(hitDataList), $"has no entry for {name}");
        }
        if (RequireElements(ctx, nameof(soundData), soundData, 0, ""))
        {
            for (int i = 0; i < soundData.Length; i++)
                ctx.Field(nameof(soundData), i).Require(!string.IsNullOrWhiteSpace(soundData[i].clip), nameof(SoundData.clip), "must name an audio clip");
        }
        RequireElements(ctx, "counterStateData.projectile", counterStateData.projectile, 0, "");
        RequireElements(ctx, "counterStateData.particleFx", counterStateData.particleFx, 0, "");
        RequireElements(ctx, "ultimateMoveData.prepareFx", ultimateMoveData.prepareFx, 0, "");
        RequireElements(ctx, "ultimateMoveData.auraFx", ultimateMoveData.auraFx, 0, "");
    }

    /// <summary>Reports a too short array or null elements; true when every element is there.</summary>
    private static bool RequireElements<T>(ValidationContext ctx, string field, T?[] items, int minimum, string why, bool allowNull = false)
        where T : class
    {
        bool ok = ctx.Require(items.Length >= minimum, field, $"needs at least {minimum} elements, {why}; has {items.Length}");
        if (allowNull) return ok;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is not null) continue;
            ctx.Field(field, i).Report("", "must not be null");
            ok = false;
        }
        return ok;
    }
}
