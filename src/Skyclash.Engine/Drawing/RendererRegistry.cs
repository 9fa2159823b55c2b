namespace Skyclash.Engine.Drawing;

/// <summary>The enabled renderers of a world, kept in drawing order.</summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer> renderers = new();
    private long sequence;
    private bool unsorted;

    public int Count => renderers.Count;

    internal void Add(Renderer r)
    {
        r.ForgetPosition();
        r.DrawSequence = ++sequence;
        renderers.Add(r);
        unsorted = true;
    }

    internal void Remove(Renderer r) => renderers.Remove(r);

    internal void MarkUnsorted() => unsorted = true;

    /// <summary>Keeps every renderer's position before a step moves it, for drawing between steps.</summary>
    internal void RememberPositions()
    {
        for (int i = 0; i < renderers.Count; i++) renderers[i].RememberPosition();
    }

    internal void Draw(DrawContext ctx)
    {
        if (unsorted) Sort();
        for (int i = 0; i < renderers.Count; i++) renderers[i].Draw(ctx);
    }

    // Insertion sort: stable, no allocation, and near-linear on the almost-sorted list of a running game.
    private void Sort()
    {
        for (int i = 1; i < renderers.Count; i++)
        {
            var r = renderers[i];
            int j = i - 1;
            while (j >= 0 && Compare(renderers[j], r) > 0)
            {
                renderers[j + 1] = renderers[j];
                j--;
            }
            renderers[j + 1] = r;
        }
        unsorted = false;
    }

    private static int Compare(Renderer a, Renderer b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.DrawSequence.CompareTo(b.DrawSequence);
    }
}
