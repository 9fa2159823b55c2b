namespace Skyclash.Engine.Animation;

/// <summary>
/// A set of attachments keyed by slot and attachment name. A skeleton looks a name up in its current skin first
/// and then in the data's default skin, so a skin only holds what it changes.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int AttachmentCount => attachments.Count;

    /// <summary>This skin's own attachment; null when it has none of that name for the slot.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    internal void Add(int slotIndex, Attachment attachment) => attachments[(slotIndex, attachment.Name)] = attachment;

    internal bool Contains(int slotIndex, string name) => attachments.ContainsKey((slotIndex, name));

    public override string ToString() => Name;
}
