using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Presentation;

/// <summary>
/// How a fighter's body reads on screen, never how it fights: it flashes red for a moment when its HP drops, and it
/// steps behind its opponent then, so two bodies on the same spot show the attacker in front. <see cref="Opacity"/>
/// fades the whole body (a fallen opponent leaving, a newcomer not yet shown up).
/// </summary>
public sealed class FighterFlash : Component
{
    /// <summary>Seconds a hit's flash lasts.</summary>
    public const float FlashSeconds = 0.14f;

    /// <summary>The skeleton's sorting order in front of its opponent, and behind it.</summary>
    public const int FrontOrder = 11;
    public const int BackOrder = 10;

    private static readonly Rgba HitTint = new(255, 96, 84);

    private BaseCharacter? fighter;
    private int lastHp = int.MinValue;
    private float flashLeft;

    /// <summary>0 hides the body, 1 shows it whole.</summary>
    public float Opacity { get; set; } = 1f;

    public override int UpdateOrder => FrameOrder.HudBars;

    protected override void Start() => fighter = GetComponent<BaseCharacter>();

    protected override void Update()
    {
        if (fighter is null || !World.Presentation) return;
        int hp = fighter.HP;
        if (lastHp != int.MinValue && hp < lastHp)
        {
            flashLeft = FlashSeconds;
            SetOrder(fighter, BackOrder);
            if (fighter._oppenent is { } attacker) SetOrder(attacker, FrontOrder);
        }
        lastHp = hp;
        flashLeft = MathF.Max(0f, flashLeft - World.Clock.DeltaTime);

        var tint = flashLeft > 0f ? Rgba.Lerp(Rgba.White, HitTint, flashLeft / FlashSeconds) : Rgba.White;
        var skeletons = fighter.animator.mSkeletonAnimation;
        for (int i = 0; i < skeletons.Length; i++) skeletons[i].Tint = tint.WithAlpha(Math.Clamp(Opacity, 0f, 1f));
    }

    private static void SetOrder(BaseCharacter who, int order)
    {
        var skeletons = who.animator.mSkeletonAnimation;
        for (int i = 0; i < skeletons.Length; i++) skeletons[i].SortingOrder = order;
    }
}
