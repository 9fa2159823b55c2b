namespace Skyclash.Engine.Animation;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: bones with local and world transforms, slots with their
/// current attachment and colour, and the current skin. Built in the setup pose with the default skin.
/// Posing and deriving the world matrices allocate nothing.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var b = data.Bones[i];
            bones[i] = new Bone(this, b, b.Parent is null ? null : bones[b.Parent.Index]);
        }
        slots = new Slot[data.Slots.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
        Skin = data.DefaultSkin;
        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    /// <summary>Parents before children.</summary>
    public IReadOnlyList<Bone> Bones => bones;

    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    public Skin Skin { get; private set; }

    public Bone? FindBone(string name)
    {
        var d = Data.FindBone(name);
        return d is null ? null : bones[d.Index];
    }

    public Slot? FindSlot(string name)
    {
        var d = Data.FindSlot(name);
        return d is null ? null : slots[d.Index];
    }

    /// <summary>
    /// Switches to the named skin (throws naming the skeleton and skin when unknown). Every slot keeps the
    /// attachment name it shows and takes that attachment from the new skin, falling back to the default skin.
    /// </summary>
    public void SetSkin(string name) => SetSkin(Data.GetSkin(name));

    /// <inheritdoc cref="SetSkin(string)"/>
    public void SetSkin(Skin skin)
    {
        if (skin == Skin) return;
        Skin = skin;
        for (int i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            s.Attachment = s.AttachmentName is null ? null : Data.FindAttachment(skin, i, s.AttachmentName);
        }
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        poser = null; // a pose still to be taken would be overwritten whole
        for (int i = 0; i < bones.Length; i++) bones[i].SetToSetupPose();
    }

    /// <summary>Every slot back to its setup colour and setup attachment, taken from the current skin.</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < slots.Length; i++) SetSlotToSetupPose(i);
    }

    public void SetSlotToSetupPose(int slotIndex)
    {
        var s = slots[slotIndex];
        s.Color = s.Data.Color;
        s.AttachmentName = null;
        SetAttachment(slotIndex, s.Data.AttachmentName);
    }

    /// <summary>
    /// Shows the named attachment in the slot (null hides it), from the current skin or the default skin.
    /// Throws, naming the skeleton, when the slot is unknown.
    /// </summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = Data.FindSlot(slotName) ?? throw new ArgumentException($"Skeleton '{Data.Name}' has no slot '{slotName}'.", nameof(slotName));
        SetAttachment(slot.Index, attachmentName);
    }

    /// <summary>As <see cref="SetAttachment(string, string?)"/>; asking for the name already shown costs a string compare.</summary>
    public void SetAttachment(int slotIndex, string? attachmentName)
    {
        var s = slots[slotIndex];
        if (string.Equals(s.AttachmentName, attachmentName, StringComparison.Ordinal) && (attachmentName is null || s.Attachment is not null)) return;
        s.AttachmentName = attachmentName;
        s.Attachment = attachmentName is null ? null : Data.FindAttachment(Skin, slotIndex, attachmentName);
    }

    /// <summary>A bone moved since the world matrices were derived.</summary>
    internal bool WorldStale { get; set; } = true;

    // The animation state whose last Apply the bones have not taken yet.
    private AnimationState? poser;

    internal void PoseLater(AnimationState state)
    {
        poser = state;
        WorldStale = true;
    }

    /// <summary>Takes a pose applied but not yet taken; every read of a bone's values comes through here first.</summary>
    internal void EnsurePosed()
    {
        if (poser is not { } state) return;
        poser = null;
        state.PoseBones();
    }

    /// <summary>
    /// Derives every bone's world matrix from the local values now. Reading <see cref="Bone.WorldMatrix"/> does this
    /// by itself when the pose changed; this is for a caller that wants the cost paid at a moment of its choosing.
    /// </summary>
    public void UpdateWorldTransform()
    {
        EnsurePosed();
        WorldStale = false;
        for (int i = 0; i < bones.Length; i++) bones[i].UpdateWorld();
    }

    public override string ToString() => Data.Name;
}
