using System.Numerics;

namespace Skyclash.Engine.Animation;

/// <summary>
/// A bone of a posed skeleton: local values (set by animations or by hand) and the world matrix derived from them,
/// in skeleton space (y up). An animation's pose is taken, and the world matrices derived, when a bone is read after
/// the pose changed, so a skeleton nobody draws costs neither posing nor matrix maths.
/// </summary>
public sealed class Bone
{
    private readonly Skeleton skeleton;
    private float x, y, rotation, scaleX, scaleY;
    private Matrix3x2 world = Matrix3x2.Identity;

    // The last rotation turned into a sine and cosine: most bones hold an angle over many frames.
    private float trigRotation;
    private float sin, cos = 1f;

    internal Bone(Skeleton skeleton, BoneData data, Bone? parent)
    {
        this.skeleton = skeleton;
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    public float X
    {
        get { skeleton.EnsurePosed(); return x; }
        set { skeleton.EnsurePosed(); x = value; skeleton.WorldStale = true; }
    }

    public float Y
    {
        get { skeleton.EnsurePosed(); return y; }
        set { skeleton.EnsurePosed(); y = value; skeleton.WorldStale = true; }
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get { skeleton.EnsurePosed(); return rotation; }
        set { skeleton.EnsurePosed(); rotation = value; skeleton.WorldStale = true; }
    }

    public float ScaleX
    {
        get { skeleton.EnsurePosed(); return scaleX; }
        set { skeleton.EnsurePosed(); scaleX = value; skeleton.WorldStale = true; }
    }

    public float ScaleY
    {
        get { skeleton.EnsurePosed(); return scaleY; }
        set { skeleton.EnsurePosed(); scaleY = value; skeleton.WorldStale = true; }
    }

    /// <summary>Bone space to skeleton space, for the current local values of this bone and its parents.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            skeleton.EnsurePosed();
            if (skeleton.WorldStale) skeleton.UpdateWorldTransform();
            return world;
        }
    }

    /// <summary>The bone's origin in skeleton space.</summary>
    public Vector2 WorldPosition => WorldMatrix.Translation;

    /// <summary>Direction of the bone's +x axis in skeleton space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(WorldMatrix.M12, WorldMatrix.M11) * 180f / MathF.PI;

    /// <summary>A point in bone space, in skeleton space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public void SetToSetupPose()
    {
        skeleton.EnsurePosed();
        x = Data.X;
        y = Data.Y;
        rotation = Data.Rotation;
        scaleX = Data.ScaleX;
        scaleY = Data.ScaleY;
        skeleton.WorldStale = true;
    }

    // Scale, then rotation, then translation, written out: one matrix product per bone (by the parent) instead of
    // three, and a sine and cosine only when the angle moved.
    internal void UpdateWorld()
    {
        if (rotation != trigRotation)
        {
            trigRotation = rotation;
            (sin, cos) = SinCos(rotation * MathF.PI / 180f);
        }
        var local = new Matrix3x2(scaleX * cos, scaleX * sin, -scaleY * sin, scaleY * cos, x, y);
        world = Parent is null ? local : local * Parent.world;
    }

    private const float SnapEpsilon = 0.001f * MathF.PI / 180f;

    // The same values as Matrix3x2.CreateRotation: right angles snap to exact ones, so a pose draws as it always did.
    private static (float Sin, float Cos) SinCos(float radians)
    {
        radians = MathF.IEEERemainder(radians, MathF.PI * 2f);
        if (radians > -SnapEpsilon && radians < SnapEpsilon) return (0f, 1f);
        if (radians > MathF.PI / 2f - SnapEpsilon && radians < MathF.PI / 2f + SnapEpsilon) return (1f, 0f);
        if (radians < -MathF.PI + SnapEpsilon || radians > MathF.PI - SnapEpsilon) return (0f, -1f);
        if (radians > -MathF.PI / 2f - SnapEpsilon && radians < -MathF.PI / 2f + SnapEpsilon) return (-1f, 0f);
        return MathF.SinCos(radians);
    }

    public override string ToString() => Name;
}
