using System.Collections;

namespace Skyclash.Engine.Scene;

/// <summary>
/// Scene objects in the order they were added, removable in constant time: a removed object leaves a hole that
/// later adds squeeze out once holes outnumber the live objects. Each object remembers its slot (the root list's or
/// its tag's), so removing never searches. Walking by slot while objects are removed is safe: a slot only empties.
/// </summary>
internal sealed class ObjectSlots : IReadOnlyList<SceneObject>
{
    private readonly bool roots;
    private SceneObject?[] items = new SceneObject?[16];

    /// <param name="roots">Whether the objects' root slot (rather than their tag slot) is this list's.</param>
    public ObjectSlots(bool roots) => this.roots = roots;

    /// <summary>Live objects.</summary>
    public int Count { get; private set; }

    /// <summary>Slots in use, holes included: the bound for <see cref="At"/>.</summary>
    public int Slots { get; private set; }

    /// <summary>The object in a slot; null for a hole.</summary>
    public SceneObject? At(int slot) => items[slot];

    public bool Contains(SceneObject o) => SlotOf(o) >= 0;

    public void Add(SceneObject o)
    {
        if (Slots == items.Length)
        {
            if (!Walking && Slots - Count > Count) Squeeze();
            else Array.Resize(ref items, items.Length * 2);
        }
        SlotOf(o) = Slots;
        items[Slots++] = o;
        Count++;
    }

    public void Remove(SceneObject o)
    {
        ref int slot = ref SlotOf(o);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        Count--;
    }

    /// <summary>While set, adds only append (no squeezing), so a walk by slot that destroys objects stays in step.</summary>
    public bool Walking { get; set; }

    /// <summary>The live objects in order, holes squeezed out first (index them only while nothing is removed).</summary>
    public IReadOnlyList<SceneObject> Dense()
    {
        if (Slots != Count && !Walking) Squeeze();
        return this;
    }

    // Only valid on a squeezed list (see Dense).
    public SceneObject this[int index] => items[index]!;

    public IEnumerator<SceneObject> GetEnumerator()
    {
        for (int i = 0; i < Slots; i++)
            if (items[i] is { } o) yield return o;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Squeeze()
    {
        int n = 0;
        for (int i = 0; i < Slots; i++)
        {
            if (items[i] is not { } o) continue;
            SlotOf(o) = n;
            items[n++] = o;
        }
        Array.Clear(items, n, Slots - n);
        Slots = n;
    }

    private ref int SlotOf(SceneObject o) => ref roots ? ref o.RootSlot : ref o.TagSlot;
}
