using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tweens;

/// <summary>
/// One value animation made by <see cref="TweenRunner"/>. It reads its start value when it begins (after its delay)
/// and moves the value toward the end over its duration, once per frame, starting the frame after it was made.
/// Settings are fluent and belong right after creation. A tween whose target object is destroyed stops silently,
/// without its completion callback.
/// </summary>
public sealed class Tween
{
    private TweenKind kind;
    private int axes;
    private Func<float>? getter;
    private Action<float>? setter;
    private Transform? transform;
    private IFadeable? fadeable;
    private Vector3 from, to;
    private float delay;
    private double delayElapsed, elapsed; // double: sixty frames of 1/60 s must add up to a full second
    private int loops;
    private LoopType loopType;
    private Ease ease;
    private Action? onComplete, onUpdate;
    private bool started, killed;

    internal Tween() { }

    internal enum TweenKind { Float, LocalScale, Position, LocalPosition, Fade }

    /// <summary>Seconds one loop lasts.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds run since the delay ended, over all loops.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>True while the tween waits for its delay or runs; false once completed or killed.</summary>
    public bool IsActive => !killed && !IsComplete;

    /// <summary>True once the tween reached its end, or was killed with completion.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Runs in unscaled time: it keeps going while the game is paused.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>What <see cref="TweenRunner.Kill(object, bool)"/> matches; also stops the tween when it is a destroyed object, transform or component.</summary>
    public object? Target { get; private set; }

    internal long CreatedFrame { get; private set; }

    /// <summary>Easing curve; the default is <see cref="Ease.OutQuad"/>.</summary>
    public Tween SetEase(Ease value) { ease = value; return this; }

    /// <summary>Seconds to wait before starting (in the tween's own time: scaled or unscaled).</summary>
    public Tween SetDelay(float seconds) { delay = Math.Max(0f, seconds); return this; }

    /// <summary>Number of loops in all (1 plays once); −1 loops until killed.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true) { IsUnscaled = unscaled; return this; }

    /// <summary>Called once when the tween reaches its end (not when killed without completion).</summary>
    public Tween OnComplete(Action action) { onComplete = action; return this; }

    /// <summary>Called every frame after the value was written.</summary>
    public Tween OnUpdate(Action action) { onUpdate = action; return this; }

    public Tween SetTarget(object? target) { Target = target; return this; }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and calls its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete)
        {
            killed = true;
            return;
        }
        if (!started) Begin();
        Finish();
    }

    internal void Setup(TweenKind kind, Vector3 to, float duration, long frame)
    {
        this.kind = kind;
        this.to = to;
        Duration = Math.Max(0f, duration);
        CreatedFrame = frame;
        axes = 7;
        getter = null;
        setter = null;
        transform = null;
        fadeable = null;
        Target = null;
        from = default;
        delay = 0f;
        delayElapsed = elapsed = 0;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.OutQuad;
        onComplete = onUpdate = null;
        started = killed = IsComplete = false;
        IsUnscaled = false;
    }

    internal void SetFloat(Func<float> get, Action<float> set) { getter = get; setter = set; }

    internal void SetTransform(Transform t, int axisMask) { transform = t; axes = axisMask; Target = t; }

    internal void SetFadeable(IFadeable f) { fadeable = f; Target = f; }

    internal bool TargetGone => Target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>Silent stop, used when the target went away or a callback failed.</summary>
    internal void Abandon() => killed = true;

    internal void Advance(double dt)
    {
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay; // the rest of the frame already counts
        }
        if (!started) Begin();

        elapsed += dt;
        if (Duration <= 0f || (loops > 0 && elapsed >= (double)Duration * loops))
        {
            Finish();
            return;
        }
        int loop = (int)(elapsed / Duration);
        float progress = (float)((elapsed - loop * (double)Duration) / Duration);
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        Write(Easing.Evaluate(ease, progress));
        onUpdate?.Invoke();
    }

    private void Begin()
    {
        started = true;
        from = Read();
    }

    private void Finish()
    {
        if (loops > 0) elapsed = (double)Duration * loops;
        bool endsAtStart = loopType == LoopType.Yoyo && loops > 0 && (loops & 1) == 0;
        Write(endsAtStart ? 0f : 1f);
        IsComplete = true;
        onUpdate?.Invoke();
        onComplete?.Invoke();
    }

    private Vector3 Read() => kind switch
    {
        TweenKind.Float => new Vector3(getter!(), 0f, 0f),
        TweenKind.Fade => new Vector3(fadeable!.Alpha, 0f, 0f),
        TweenKind.LocalScale => transform!.LocalScale,
        TweenKind.Position => transform!.Position,
        _ => transform!.LocalPosition,
    };

    private void Write(float eased)
    {
        var value = from + (to - from) * eased;
        switch (kind)
        {
            case TweenKind.Float: setter!(value.X); break;
            case TweenKind.Fade: fadeable!.Alpha = value.X; break;
            case TweenKind.Position: transform!.Position = value; break;
            case TweenKind.LocalPosition: transform!.LocalPosition = value; break;
            case TweenKind.LocalScale:
                // Per axis, so separate x, y and z tweens on one transform do not overwrite each other.
                var s = transform!.LocalScale;
                if ((axes & 1) != 0) s.X = value.X;
                if ((axes & 2) != 0) s.Y = value.Y;
                if ((axes & 4) != 0) s.Z = value.Z;
                transform.LocalScale = s;
                break;
        }
    }
}
