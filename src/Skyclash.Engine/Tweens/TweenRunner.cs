using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tweens;

/// <summary>
/// Makes and steps the world's tweens, once per frame after the wait routines. A tween made during a frame begins
/// on the next one. A tween whose setter or callback throws is logged and stopped. Nothing is allocated per frame
/// while tweens run.
/// </summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> free = new();
    private bool needsCompact;

    internal TweenRunner(World world) => this.world = world;

    /// <summary>
    /// When true, finished tweens are reused for new ones, so a handle must not be touched after its tween ended.
    /// Off by default: handles stay valid for ever.
    /// </summary>
    public bool Recycle { get; set; }

    /// <summary>Tweens waiting or running.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (tweens[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>Tweens any float through a getter (read when the tween begins) and a setter.</summary>
    public Tween Float(Func<float> get, Action<float> set, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var t = Make(Tween.TweenKind.Float, new Vector3(to, 0f, 0f), duration);
        t.SetFloat(get, set);
        return t;
    }

    /// <summary>Uniform local scale.</summary>
    public Tween Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to), duration);

    /// <summary>Local scale on all three axes.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration) => OnTransform(Tween.TweenKind.LocalScale, target, to, duration, 7);

    /// <summary>Local x scale only; the other axes stay free for other tweens.</summary>
    public Tween ScaleX(Transform target, float to, float duration) => OnTransform(Tween.TweenKind.LocalScale, target, new Vector3(to, 0f, 0f), duration, 1);

    public Tween ScaleY(Transform target, float to, float duration) => OnTransform(Tween.TweenKind.LocalScale, target, new Vector3(0f, to, 0f), duration, 2);

    public Tween ScaleZ(Transform target, float to, float duration) => OnTransform(Tween.TweenKind.LocalScale, target, new Vector3(0f, 0f, to), duration, 4);

    /// <summary>World position.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) => OnTransform(Tween.TweenKind.Position, target, to, duration, 7);

    /// <summary>Position relative to the parent.</summary>
    public Tween MoveLocal(Transform target, Vector3 to, float duration) => OnTransform(Tween.TweenKind.LocalPosition, target, to, duration, 7);

    /// <summary>Opacity of anything fadeable; the fadeable is the tween's target.</summary>
    public Tween Fade(IFadeable target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Make(Tween.TweenKind.Fade, new Vector3(to, 0f, 0f), duration);
        t.SetFadeable(target);
        return t;
    }

    /// <summary>Stops every active tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            n++;
            Guard(t, complete);
        }
        needsCompact |= n > 0;
        return n;
    }

    /// <summary>True when an active tween has this target.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].IsActive && ReferenceEquals(tweens[i].Target, target)) return true;
        return false;
    }

    public void KillAll()
    {
        for (int i = 0; i < tweens.Count; i++) tweens[i].Kill();
        needsCompact = true;
    }

    internal void Update()
    {
        var clock = world.Clock;
        // Tweens made during the pass (from callbacks) are appended; their creation frame holds them back.
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive)
            {
                needsCompact = true;
                continue;
            }
            if (t.CreatedFrame == clock.FrameCount) continue;
            if (t.TargetGone)
            {
                t.Abandon();
                needsCompact = true;
                continue;
            }
            try { t.Advance(t.IsUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime); }
            catch (Exception e) { Fail(t, e); }
            if (!t.IsActive) needsCompact = true;
        }
        if (needsCompact) Compact();
    }

    private Tween OnTransform(Tween.TweenKind kind, Transform target, Vector3 to, float duration, int axes)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Make(kind, to, duration);
        t.SetTransform(target, axes);
        return t;
    }

    private Tween Make(Tween.TweenKind kind, Vector3 to, float duration)
    {
        Tween t;
        if (Recycle && free.Count > 0)
        {
            t = free[^1];
            free.RemoveAt(free.Count - 1);
        }
        else
        {
            t = new Tween();
        }
        t.Setup(kind, to, duration, world.Clock.FrameCount);
        tweens.Add(t);
        return t;
    }

    private void Guard(Tween t, bool complete)
    {
        try { t.Kill(complete); }
        catch (Exception e) { Fail(t, e); }
    }

    private void Fail(Tween t, Exception e)
    {
        world.Log.Error($"Tween on {t.Target?.ToString() ?? "no target"} failed and was stopped: {e}");
        t.Abandon();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.IsActive) tweens[write++] = t;
            else if (Recycle) free.Add(t);
        }
        tweens.RemoveRange(write, tweens.Count - write);
        needsCompact = false;
    }
}
