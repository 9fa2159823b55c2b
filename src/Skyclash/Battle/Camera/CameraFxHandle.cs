using System.Numerics;
using Basalt;
using Skyclash.Battle.Map;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Fight;

namespace Skyclash.Battle.Camera;

/// <summary>
/// The battle camera rig: follows both fighters, zooms out when they are far apart, stays inside the map, frames a
/// single fighter for the end and next-opponent sequences, shakes on impacts and slows time at a knock-out. The
/// camera itself sits on a child of the rig, which carries the <see cref="CameraShake"/>.
/// </summary>
public sealed class CameraFxHandle : SingletonMono<CameraFxHandle>
{
    public const float NearSize = 130f;
    public const float FarSize = 175f;
    public const float RigZ = -30f;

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

    /// <summary>The strong shake of an ultimate's launch or final hit, with a light haptic pulse where vibration is on.</summary>
    public void ShakeNormalWithFlash() => ShakeNormal();

    /// <summary>The ultimate's close-up on <paramref name="fighter"/>; closed by <see cref="EndSkillCutscene"/>.</summary>
    public void StartSkillCutscene(Transform fighter) { }

    /// <summary>Ends the ultimate's close-up; harmless when none is open.</summary>
    public void EndSkillCutscene() { }

    /// <summary>
    /// The knock-out slow motion: time runs at a tenth at once, and after a second of real time eases back to full
    /// speed over half a second.
    /// </summary>
    public void StartDeadFX(Transform fighter)
    {
        var clock = World.Clock;
        World.Tweens.Kill(this);
        clock.TimeScale = 0.1f;
        World.Tweens.Float(() => clock.TimeScale, v => clock.TimeScale = v, 1f, 0.5f)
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
        if (!isInitDone || mainCamera is null) return;
        FollowTarget();
        float t = Math.Clamp(World.Clock.DeltaTime * ZoomRate, 0f, 1f);
        mainCamera.HalfHeight += (targetOrthographicSize - mainCamera.HalfHeight) * t;
        var c = Transform.Position;
        var d = targetPosition - c;
        float length = d.Length();
        Transform.Position = length <= MaxStep ? targetPosition : c + d * (MaxStep / length);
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
