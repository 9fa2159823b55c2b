namespace Skyclash.Engine.Animation;

/// <summary>
/// Everything a skeleton is made of, loaded once and shared read-only by every <see cref="Skeleton"/> built from
/// it: bones (parents first), slots (draw order), skins (with the default skin) and animation clips.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    private readonly Dictionary<string, BoneData> bonesByName = new();
    private readonly Dictionary<string, SlotData> slotsByName = new();
    private readonly Dictionary<string, Skin> skinsByName = new();
    private readonly Dictionary<string, AnimationClip> animationsByName = new();

    public SkeletonData(string name, BoneData[] bones, SlotData[] slots, Skin defaultSkin, Skin[] skins, AnimationClip[] animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        DefaultSkin = defaultSkin;
        Skins = skins;
        Animations = animations;
        foreach (var b in bones) bonesByName[b.Name] = b;
        foreach (var s in slots) slotsByName[s.Name] = s;
        foreach (var s in skins) skinsByName[s.Name] = s;
        skinsByName[defaultSkin.Name] = defaultSkin;
        foreach (var a in animations) animationsByName[a.Name] = a;
    }

    /// <summary>The skeleton's name (its file name unless the file says otherwise); used in error messages.</summary>
    public string Name { get; }

    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public Skin DefaultSkin { get; }

    /// <summary>Every skin, the default one first.</summary>
    public IReadOnlyList<Skin> Skins { get; }

    public IReadOnlyList<AnimationClip> Animations { get; }

    public BoneData? FindBone(string name) => bonesByName.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => slotsByName.GetValueOrDefault(name);
    public Skin? FindSkin(string name) => skinsByName.GetValueOrDefault(name);
    public AnimationClip? FindAnimation(string name) => animationsByName.GetValueOrDefault(name);

    /// <summary>The clip of that name; throws an error naming this skeleton and the name when there is none.</summary>
    public AnimationClip GetAnimation(string name) =>
        FindAnimation(name) ?? throw new ArgumentException($"Skeleton '{Name}' has no animation '{name}'.", nameof(name));

    /// <summary>The skin of that name; throws an error naming this skeleton and the name when there is none.</summary>
    public Skin GetSkin(string name) =>
        FindSkin(name) ?? throw new ArgumentException($"Skeleton '{Name}' has no skin '{name}'.", nameof(name));

    /// <summary>The attachment for a slot in <paramref name="skin"/>, falling back to the default skin; null when neither has it.</summary>
    public Attachment? FindAttachment(Skin skin, int slotIndex, string name) =>
        skin.GetAttachment(slotIndex, name) ?? (skin == DefaultSkin ? null : DefaultSkin.GetAttachment(slotIndex, name));

    public override string ToString() => Name;
}
