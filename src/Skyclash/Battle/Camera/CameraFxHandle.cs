using System.Numerics;
using Basalt;
using Skyclash.Battle.Map;
using Skyclash.Data.Profile;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Arena;
using Skyclash.Fight;

namespace Skyclash.Battle.Camera;

/// <summary>
/// The battle camera rig: follows both fighters, zooms out when they are far apart, stays inside the map, frames a
/// single fighter for the end and next-opponent sequences, closes in on a fighter for an ultimate's cutscene (when
/// the player has cutscenes on), shakes on impacts and slows time at a knock-out. The camera itself sits on a child
/// of the rig, which carries the <see cref="CameraShake"/>; the cutscene's backdrop and effects hang under it too.
/// </summary>
public sealed class CameraFxHandle : SingletonMono<CameraFxHandle>
{
    public const float NearSize = 130f;
    public const float FarSize = 175f;
    public const float RigZ = -30f;

    /// <summary>Zoom of the cutscene close-up, and how far above the fighter's feet it centres.</summary>
    public const float CutsceneSize = 70f;
    public const float CutsceneRise = 35f;

    /// <summary>Units the rig moves per frame at most.</summary>
    public const float MaxStep = 10f;

    /// <summary>Zoom interpolation factor per second.</summary>
    public const float ZoomRate = 7f;

    public Camera2D? mainCamera;
    public CameraShake? shake;
    public Transform? playerP1;
    public Transform? npcP2;
    public MapInfo? mapInfo;
    public bool isInitDone;
    public float minCamWidth = 180f;
    public float minCamHeight;
    public Vector3 targetPosition;
    public float targetOrthographicSize = NearSize;
    public bool showOnlyP1;
    public bool showOnlyP2;

    /// <summary>An ultimate's cutscene is open: following is suspended.</summary>
    public bool mOnSkillCutscene;

    /// <summary>The darkening backdrop of a cutscene (faded by its tint's alpha).</summary>
    public ShapeRenderer? CutsceneBG;

    /// <summary>Effects shown only while a cutscene is open.</summary>
    public SceneObject? CutsceneFX;

    private IHaptics? haptics;
    private Func<bool>? vibrateOn;

    private float backdropAlpha;
    // Made once: every ultimate fades the backdrop in and out.
    private Func<float>? readBackdropAlpha;
    private Action<float>? writeBackdropAlpha;

    /// <summary>Width over height of the view.</summary>
    public float aspect = 16f / 9f;

    public override int UpdateOrder => FrameOrder.Camera;

    /// <summary>A rig ("CameraRig") with the main camera and its shake on a child, not yet following anyone.</summary>
    public static CameraFxHandle CreateRig(World world)
    {
        var rig = world.CreateObject("CameraRig");
        var handle = rig.AddComponent<CameraFxHandle>();
        var view = world.CreateObject("Main Camera");
        view.SetParent(rig, keepWorld: false);
        handle.mainCamera = view.AddComponent<Camera2D>();
        handle.mainCamera.HalfHeight = NearSize;
        handle.shake = view.AddComponent<CameraShake>();
        CameraShake.AddFlash(view);
        handle.CutsceneBG = CutsceneLook.AddBackdrop(view);
        handle.CutsceneFX = CutsceneLook.AddEffects(view);
        return handle;
    }

    /// <summary>Binds the map and the two fighters and starts following them, both in view.</summary>
    public void SetP(BaseCharacter p1, BaseCharacter p2)
    {
        mapInfo = World.FindWithTag(MapInfo.MapTag)?.GetComponent<MapInfo>();
        mainCamera ??= SceneObject.GetComponentInChildren<Camera2D>();
        shake ??= SceneObject.GetComponentInChildren<CameraShake>();
        playerP1 = p1.Transform;
        npcP2 = p2.Transform;
        targetPosition = Transform.Position;
        targetOrthographicSize = NearSize;
        showOnlyP1 = showOnlyP2 = false;
        minCamHeight = minCamWidth / aspect;
        isInitDone = true;
    }

    /// <summary>Both fighters in view again.</summary>
    public void ResetShow() => showOnlyP1 = showOnlyP2 = false;

    /// <summary>Frames only fighter 1.</summary>
    public void ShowP1()
    {
        showOnlyP1 = true;
        showOnlyP2 = false;
    }

    /// <summary>Frames only fighter 2.</summary>
    public void ShowP2()
    {
        showOnlyP2 = true;
        showOnlyP1 = false;
    }

    /// <summary>A short shake: half the maximum amount for 0.15 s.</summary>
    public void ShakeShort() => shake?.Shake(0.15f, CameraShake.MaxShakeAmount * 0.5f);

    /// <summary>A strong shake: twice the maximum amount for 0.3 s.</summary>
    public void ShakeNormal() => shake?.Shake(0.3f, CameraShake.MaxShakeAmount * 2f);

    /// <summary>The strong shake of an ultimate's launch, with a light pulse when vibration is on.</summary>
    public void ShakeNormalWithFlash()
    {
        ShakeNormal();
        if (haptics is not null && vibrateOn?.Invoke() == true) haptics.LightPulse();
    }

    /// <summary>The device's vibration and the setting that allows it, for the launch shake's pulse.</summary>
    public void BindDevice(IHaptics device, Func<bool> vibrationSetting)
    {
        haptics = device;
        vibrateOn = vibrationSetting;
    }

    /// <summary>Fades the screen flash in to 0.3 (or out) over 0.2 s.</summary>
    public void ShowFlash(bool isShow) => shake?.ShowFlash(isShow);

    /// <summary>
    /// Closes in on <paramref name="fighter"/> for an ultimate: the backdrop darkens, the cutscene effects show and
    /// following stops until <see cref="EndSkillCutscene"/>. Nothing when one is already open or the player has
    /// cutscenes off.
    /// </summary>
    public void StartSkillCutscene(Transform fighter)
    {
        if (mOnSkillCutscene || !GameDataManager.I.IsCutsceneOn) return;
        FadeBackdrop(1f, 0.2f);
        CutsceneFX?.SetActive(true);
        mOnSkillCutscene = true;
        var p = fighter.Position;
        Transform.Position = new Vector3(p.X, p.Y + CutsceneRise, RigZ);
        if (mainCamera is not null) mainCamera.HalfHeight = CutsceneSize;
    }

    /// <summary>Closes the cutscene (for both fighters); following brings the camera back.</summary>
    public void EndSkillCutscene()
    {
        mOnSkillCutscene = false;
        FadeBackdrop(0f, 0.1f);
        CutsceneFX?.SetActive(false);
    }

    /// <summary>
    /// The knock-out slow motion: time runs at a tenth at once, and after a second of real time eases back to full
    /// speed over half a second.
    /// </summary>
    public void StartDeadFX(Transform fighter)
    {
        var clock = World.Clock;
        World.Tweens.Kill(this);
        clock.TimeScale = 0.1f;
        World.Tweens.Float(() => 0.1f, v => clock.TimeScale = v, 1f, 0.5f)
            .SetDelay(1f).SetUnscaled().SetTarget(this);
    }

    /// <summary>Puts the rig where it is heading at once, zoom included (the first frame of a battle).</summary>
    public void Snap()
    {
        if (!isInitDone) return;
        FollowTarget();
        Transform.Position = targetPosition;
        if (mainCamera is not null) mainCamera.HalfHeight = targetOrthographicSize;
    }

    protected override void Update()
    {
        if (!isInitDone || mainCamera is null || mOnSkillCutscene || !World.Presentation) return;
        FollowTarget();
        float t = Math.Clamp(World.Clock.DeltaTime * ZoomRate, 0f, 1f);
        mainCamera.HalfHeight += (targetOrthographicSize - mainCamera.HalfHeight) * t;
        var c = Transform.Position;
        var d = targetPosition - c;
        float length = d.Length();
        Transform.Position = length <= MaxStep ? targetPosition : c + d * (MaxStep / length);
    }

    private void FadeBackdrop(float to, float seconds)
    {
        if (CutsceneBG is null) return;
        World.Tweens.Kill(CutsceneBG);
        readBackdropAlpha ??= () => backdropAlpha;
        writeBackdropAlpha ??= SetBackdropAlpha;
        World.Tweens.Float(readBackdropAlpha, writeBackdropAlpha, to, seconds).SetTarget(CutsceneBG);
    }

    private void SetBackdropAlpha(float alpha)
    {
        backdropAlpha = alpha;
        if (CutsceneBG is null) return;
        CutsceneBG.Tint = new Rgba(255, 255, 255, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
        CutsceneBG.Enabled = alpha > 0f;
    }

    protected override void OnDestroy()
    {
        // A knock-out cut short by leaving the scene must not leave the run in slow motion.
        if (World.Tweens.IsTweening(this))
        {
            World.Tweens.Kill(this);
            World.Clock.TimeScale = 1f;
        }
    }

    // Where the rig heads: between the fighters (or on the framed one), zoomed by their distance, inside the map.
    private void FollowTarget()
    {
        if (playerP1 is null || npcP2 is null) return;
        var p1 = playerP1.Position;
        var p2 = npcP2.Position;
        if (playerP1.SceneObject.IsDestroyed) p1 = p2;
        if (npcP2.SceneObject.IsDestroyed) p2 = p1;
        if (showOnlyP1) p2 = p1;
        else if (showOnlyP2) p1 = p2;

        targetOrthographicSize = MathF.Abs(p1.Y - p2.Y) > minCamHeight || MathF.Abs(p1.X - p2.X) > minCamWidth ? FarSize : NearSize;
        float h = mainCamera?.HalfHeight ?? NearSize;
        float w = h * aspect;
        var mid = (p1 + p2) * 0.5f;
        var c = Transform.Position;

        float x = MathF.Abs(p2.X - c.X) > w ? (p1.X > p2.X ? p1.X - w + 5f : p1.X + w - 5f) : mid.X;
        float y = MathF.Abs(p2.Y - c.Y) > h ? (p1.Y > p2.Y ? p1.Y - h + 20f : p1.Y + h - 20f) : mid.Y;
        if (mapInfo is { } m)
        {
            if (x - w < m.left - 20f) x = m.left - 20f + w;
            if (x + w > m.right + 20f) x = m.right + 20f - w;
            if (y - h < m.ground - 60f) y = m.ground - 60f + h;
            if (y + h > m.sky + 20f) y = m.sky + 20f - h;
        }
        targetPosition = new Vector3(x, y, RigZ);
    }
}
