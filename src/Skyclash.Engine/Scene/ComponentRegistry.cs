namespace Skyclash.Engine.Scene;

/// <summary>
/// Runs the update pass: components enabled since the last frame get Start, then every running component gets
/// Update in ascending update order. Components enabled during the pass start next frame; disabled ones are skipped
/// at once and dropped after the pass. A kind with no Update of its own is started and then left out of the pass.
/// Nothing is allocated per frame.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly List<Component> running = new();
    private readonly List<Component> pending = new();
    private long listSequence;
    private bool needsCompact;

    /// <summary>Number of components that ran or will run in the update pass.</summary>
    public int Count => running.Count + pending.Count;

    /// <summary>Fills <paramref name="into"/> with the running components in the order the update pass runs them (kinds with an Update of their own).</summary>
    public void CopyUpdateOrder(List<Component> into)
    {
        into.Clear();
        for (int i = 0; i < running.Count; i++)
            if (running[i].Running) into.Add(running[i]);
    }

    internal void Refresh(Component c)
    {
        bool shouldRun = c.IsActiveAndEnabled;
        if (shouldRun == c.Running) return;
        c.Running = shouldRun;
        if (shouldRun)
        {
            if (c.EnableSequence == 0)
            {
                c.EnableSequence = ++listSequence;
                pending.Add(c);
            }
            Track(c, true);
            c.InvokeOnEnable();
        }
        else
        {
            needsCompact = true;
            Track(c, false);
            c.InvokeOnDisable();
        }
    }

    // Drawing and cameras follow the running state here, so subclasses need not remember to call a base hook.
    private static void Track(Component c, bool running)
    {
        if (c is Drawing.Renderer r)
        {
            if (running) c.World.Renderers.Add(r);
            else c.World.Renderers.Remove(r);
        }
        else if (c is Drawing.Camera2D cam)
        {
            if (running) c.World.Cameras.Add(cam);
            else c.World.Cameras.Remove(cam);
        }
    }

    internal void Update()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c.Running && !c.Started)
            {
                c.Started = true;
                c.InvokeStart();
            }
        }
        for (int i = 0; i < pending.Count; i++) Insert(pending[i]);
        pending.Clear();

        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (!c.Running) continue;
            if (!c.Started)
            {
                c.Started = true;
                c.InvokeStart();
                if (!c.Running) continue;
            }
            c.InvokeUpdate();
        }

        if (needsCompact) Compact();
    }

    private void Insert(Component c)
    {
        if (c.Started && !UpdateOverrides.Has(c.GetType()))
        {
            // Nothing to call each frame; enabling it again puts it through the pending list and Start check once more.
            c.EnableSequence = 0;
            return;
        }
        int order = c.UpdateOrder;
        int lo = 0, hi = running.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = running[mid];
            int mo = m.UpdateOrder;
            if (mo < order || (mo == order && m.EnableSequence < c.EnableSequence)) lo = mid + 1;
            else hi = mid;
        }
        running.Insert(lo, c);
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var c = running[read];
            if (c.Running) running[write++] = c;
            else c.EnableSequence = 0;
        }
        running.RemoveRange(write, running.Count - write);
        needsCompact = false;
    }
}
