using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Effects;

namespace Skyclash.Skills;

/// <summary>
/// The energy beam of an ultimate: it grows from the hands at <see cref="currentSpeed"/> (raised by the owner's
/// pushes) less the opposing beam's push of the frame. Meeting a beam whose owner, like this one's, has its target
/// in line starts a clash: both are held and push against each other until one is driven back into its owner's
/// hands (the clash lost). Against the opponent it deals the multi-hit sequence. Lengths are in local units along
/// its facing; <see cref="startPoint"/> sits at the hands and <see cref="endPoint"/> at the head.
/// </summary>
public class Kaveon : ClashSkill
{
    public const float HitInterval = 0.15f;

    /// <summary>How much bigger the blazing head grows while two beams push at each other, so the meeting point reads from afar.</summary>
    public const float ClashHeadScale = 2.6f;

    public Transform _mTrans = null!;

    /// <summary>Thickness of the hit box.</summary>
    public float height = 24f;

    public Transform startPoint = null!;
    public Transform midPoint = null!;
    public Transform endPoint = null!;

    public float moveSpeed = 1f;

    /// <summary>Lengths of the three pieces (local units).</summary>
    public float midSprWidth = 20f, startSprWidth = 14f, endSprWidth = 18f;

    public float currentDistance;
    public float moveDirection = 1f;
    public BoxCollider2D boxCollider2D = null!;

    /// <summary>The stretched body; its length follows the beam.</summary>
    public FxBeam? renderer;

    public Vector2 textureScale = Vector2.One;

    private Vector3 axis = Vector3.UnitX;
    private readonly List<EffectRenderer> pictures = new();

    protected override void Awake() => _mTrans = Transform;

    public override void StartSkill(Fight.BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        TakeHitEntries();
        boxCollider2D ??= GetComponent<BoxCollider2D>()!;
        renderer ??= midPoint.SceneObject.GetComponent<FxBeam>();
        isEndSkill = isCheckHitKiBeam = canHitOp = false;
        currentSpeed = moveSpeed;
        oppSpeed = 0f;
        lastHitTime = 0f;
        hitTime = 0;
        ResetShape();
        Tint(owner_.currentPowerData.kiColor);
    }

    /// <summary>The opponent's hurt box lies within 2000 units along the beam.</summary>
    public override bool CanHitOppenent()
    {
        var s = startPoint.Position;
        var centre = s + axis * 1000f;
        int n = World.Physics.OverlapBox(new Vector2(centre.X, centre.Y), new Vector2(2000f, height), startPoint.EulerAngles.Z, targetMask, results);
        for (int i = 0; i < n; i++)
        {
            var o = results[i].SceneObject;
            if (o == SceneObject || o.CompareTag(KiBlastTag) || o.CompareTag(KiBeamTag)) continue;
            if (results[i].GetComponent<HitboxArea>() is not null) return true;
        }
        return false;
    }

    /// <summary>The beam is shorter than its start and end pieces: it has been pushed back into the hands.</summary>
    public bool IsPushedBack => currentDistance < startSprWidth + endSprWidth;

    protected override void Update()
    {
        if (owner is null || isEndSkill) return;
        Grow(World.Clock.DeltaTime);
        if (owner is not null && !isEndSkill) HitTest();
    }

    private float ScaleX => MathF.Abs(_mTrans.LossyScale.X) < 1e-5f ? 1f : MathF.Abs(_mTrans.LossyScale.X);

    // The beam takes its fighter's KI colour, so two clashing beams tell their sides apart.
    private void Tint(Engine.Drawing.Rgba color)
    {
        if (color == Engine.Drawing.Rgba.White) return;
        if (pictures.Count == 0) SceneObject.GetComponentsInChildren(pictures, includeInactive: true);
        for (int i = 0; i < pictures.Count; i++) pictures[i].Color = color;
    }

    private void ResetShape()
    {
        moveDirection = _mTrans.LocalScale.X > 0f ? 1f : -1f;
        currentDistance = startSprWidth + midSprWidth;
        axis = startPoint.Right * moveDirection;
        Place(currentDistance);
        midPoint.LocalScale = Vector3.One;
        endPoint.LocalScale = Vector3.One;
    }

    private void Grow(float dt)
    {
        // Never below nothing: a beam driven back stays in its owner's hands until its state takes it back.
        currentDistance = MathF.Max(0f, currentDistance + (currentSpeed - oppSpeed) * dt / ScaleX);
        Place(currentDistance - 1f);
        textureScale.X = (currentDistance - startSprWidth - endSprWidth) / midSprWidth;
        oppSpeed = 0f;
        if (canHitOp) FlareHead();
        if (IsPushedBack) Report(LostReport);
    }

    // The head throbs while the clash lasts.
    private void FlareHead()
    {
        float throb = ClashHeadScale * (1f + 0.12f * MathF.Sin((float)World.Clock.Time * 31f));
        endPoint.LocalScale = new Vector3(throb, throb, 1f);
    }

    // The head, the collider and the stretched body follow the length.
    private void Place(float headAt)
    {
        endPoint.Position = startPoint.Position + axis * (headAt * ScaleX);
        boxCollider2D.Size = new Vector2(MathF.Max(currentDistance, 0f), height);
        boxCollider2D.Offset = new Vector2(currentDistance / 2f, 0f);
        if (renderer is not null) renderer.Length = MathF.Max(0f, headAt);
    }

    private void HitTest()
    {
        var s = startPoint.Position;
        var e = endPoint.Position;
        var centre = new Vector2((s.X + e.X) / 2f, (s.Y + e.Y) / 2f);
        float length = Vector2.Distance(new Vector2(s.X, s.Y), new Vector2(e.X, e.Y));
        int n = World.Physics.OverlapBox(centre, new Vector2(MathF.Max(length, 1f), height), startPoint.EulerAngles.Z, targetMask, results);
        HandleResults(n, centre, Transform.Position.Z, skipSelf: true, HitInterval);
    }
}
