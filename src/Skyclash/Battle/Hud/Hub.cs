using Skyclash.App.Audio;
using System.Globalization;
using System.Numerics;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Tweens;
using Skyclash.Engine.UI;
using Skyclash.Fight;

namespace Skyclash.Battle.Hud;

/// <summary>
/// One fighter's bar in the battle HUD: portrait, HP bar with a trailing bar behind it, KI percentage and the
/// low-HP warning. The fighter drives it through <see cref="IFighterHud"/>; every frame the trailing bar catches
/// up with the HP once it has waited <see cref="DelayTime"/> after the last change.
/// </summary>
public sealed class Hub : Engine.Scene.Component, IFighterHud
{
    /// <summary>Seconds the trailing bar waits after an HP change before it drains.</summary>
    public const float DelayTime = 0.8f;

    /// <summary>Share of the full bar the trailing bar drains each frame (per frame, not per second).</summary>
    public const float DrainPerFrame = 0.001f;

    /// <summary>Lower-body slots the portrait hides: only the head and shoulders show in the frame.</summary>
    public static readonly string[] PortraitHiddenSlots =
        { "aura", "upper_arm_back", "forearm_back", "fist_back", "thigh_back", "shin_back", "foot_back", "pelvis", "thigh_front", "shin_front", "foot_front", "belt" };

    // Whole percents 0…100 are made once; KI changes every frame while charging.
    private static readonly string[] Percents = MakePercents();

    private readonly SkeletonImage[] portraitList = new SkeletonImage[1];
    private RectFade? dangerFade;
    private Action? hideDanger;
    private int shownKi = int.MinValue;

    /// <summary>The fighter portrait; null when the skeleton could not be loaded.</summary>
    public SkeletonImage? IMG_AVATAR;

    /// <summary>Current HP, fill = HP / maximum HP.</summary>
    public UiImage IMG_HP = null!;

    /// <summary>Trailing bar behind <see cref="IMG_HP"/>: recent damage, drained after <see cref="DelayTime"/>.</summary>
    public UiImage IMG_DELAYHP = null!;

    /// <summary>KI as whole percent.</summary>
    public UiText TXT_KI = null!;

    /// <summary>The HP caption; the bar's operations leave it alone.</summary>
    public UiText? TXT_HP;

    /// <summary>The fighter's name under the bar, set with the portrait.</summary>
    public UiText? TXT_NAME;

    /// <summary>Low-HP warning overlay; may be absent.</summary>
    public UiImage? DangerImage;

    /// <summary>
    /// The "LOW HP" tag on the bar, shown while HP is at most the danger share of the maximum: the warning in words
    /// and shape, for players who cannot tell the overlay's red; may be absent.
    /// </summary>
    public Engine.Scene.SceneObject? LowHpMark;

    /// <summary>Share of the maximum HP at or below which the fighter is in danger (the fighter's warning threshold).</summary>
    public const double DangerShare = 0.15;

    /// <summary>Seconds left before the trailing bar drains; negative while it drains.</summary>
    public float mLastTime;

    /// <summary>Where the portrait is framed: the avatar circle, the skeleton point put at its centre and pixels per unit.</summary>
    public UiRect? PortraitFrame;
    public Vector2 PortraitFocus;
    public float PortraitScale = 1f;

    /// <summary>Wires the optional warning overlay; called once by the layout.</summary>
    public void SetDangerImage(UiImage? image)
    {
        DangerImage = image;
        dangerFade = image is null ? null : new RectFade(image.Rect);
        hideDanger ??= HideDanger;
    }

    /// <summary>
    /// Portrait of the roster fighter named <paramref name="image"/> (the fighter record's name): the fighter
    /// skeleton in the record's skin. Without the roster, or for an unknown name, the name is tried as the skin.
    /// </summary>
    public void SetAvatar(string image)
    {
        var record = FindFighter(image);
        string skin = record is { skin_name.Length: > 0 } ? record.skin_name : image.ToLowerInvariant();
        if (record is null) World.Log.Info($"Hub: no roster fighter named '{image}'; its portrait tries the skin '{skin}'.");
        SetAvatarSkin(skin);
        if (TXT_NAME is not null) TXT_NAME.Text = record is { display_name.Length: > 0 } ? record.display_name : image;
    }

    /// <summary>Portrait in the skeleton skin <paramref name="skin"/>; an unknown skin is logged and the portrait keeps its look.</summary>
    public void SetAvatarSkin(string skin)
    {
        if (IMG_AVATAR?.Skeleton is not { } skeleton) return;
        portraitList[0] = IMG_AVATAR;
        GameManager.SetSpineGraphic(portraitList, 0, skin);
        for (int i = 0; i < PortraitHiddenSlots.Length; i++)
            if (skeleton.Data.FindSlot(PortraitHiddenSlots[i]) is not null) skeleton.SetAttachment(PortraitHiddenSlots[i], null);
        IMG_AVATAR.Advance(0f);
    }

    /// <summary>No effect: the bar works in fractions of whatever maximum <see cref="SetHp"/> is given.</summary>
    public void SetMaxHp(float maxHp) { }

    /// <summary>
    /// HP changed. The trailing bar holds where a burst of changes began: it jumps to the old HP only when the HP
    /// went up or it was already draining; each change restarts its <see cref="DelayTime"/> wait.
    /// </summary>
    public void SetHp(float hp, float maxHP)
    {
        if (IMG_HP.FillAmount > IMG_DELAYHP.FillAmount || mLastTime < 0f) IMG_DELAYHP.FillAmount = IMG_HP.FillAmount;
        mLastTime = DelayTime;
        IMG_HP.FillAmount = maxHP > 0f ? hp / maxHP : 0f;
        LowHpMark?.SetActive(hp > 0f && hp <= maxHP * DangerShare);
    }

    /// <summary>Shows <paramref name="ki"/> truncated toward zero, then a percent sign; formats only when the whole number changes.</summary>
    public void SetKi(float ki)
    {
        int whole = float.IsFinite(ki) ? (int)Math.Clamp(ki, int.MinValue, int.MaxValue) : 0;
        if (whole == shownKi) return;
        shownKi = whole;
        TXT_KI.Text = whole is >= 0 and <= 100 ? Percents[whole] : whole.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Low-HP warning: the overlay blinks (fades in and out six times) and then hides.</summary>
    public void Danger()
    {
        if (DangerImage is null || dangerFade is null) return;
        World.Tweens.Kill(dangerFade);
        DangerImage.SceneObject.SetActive(true);
        AudioManager.I.PlaySound(MenuSoundIndex.DANGER);
        DangerImage.Tint = Rgba.White;
        dangerFade.Alpha = 0f;
        World.Tweens.Fade(dangerFade, 1f, 0.5f).SetLoops(6, LoopType.Yoyo).OnComplete(hideDanger!);
    }

    public override int UpdateOrder => FrameOrder.HudBars;

    protected override void Update()
    {
        mLastTime -= World.Clock.DeltaTime;
        if (mLastTime < 0f) IMG_DELAYHP.FillAmount = MathF.Max(IMG_HP.FillAmount, IMG_DELAYHP.FillAmount - DrainPerFrame);
        FramePortrait();
    }

    private void FramePortrait()
    {
        if (IMG_AVATAR is null || PortraitFrame is null || !World.Presentation) return;
        var r = PortraitFrame.Rect;
        float s = PortraitScale * PortraitFrame.Scale.Y;
        float fx = IMG_AVATAR.FlipX ? PortraitFocus.X : -PortraitFocus.X;
        IMG_AVATAR.CanvasScale = s;
        IMG_AVATAR.CanvasPosition = r.Center + new Vector2(fx * s, PortraitFocus.Y * s);
    }

    private void HideDanger() => DangerImage?.SceneObject.SetActive(false);

    private ConfigFighterRecord? FindFighter(string name)
    {
        if (ConfigDataManager.Find<ConfigFighter>() is not { } table) return null;
        var records = table.records;
        for (int i = 0; i < records.Count; i++)
            if (records[i].name == name) return records[i];
        return null;
    }

    private static string[] MakePercents()
    {
        var result = new string[101];
        for (int i = 0; i < result.Length; i++) result[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return result;
    }
}
