using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Fight.Effects;

/// <summary>
/// Particles in the object's local space, emitted in one burst when the effect starts (<see cref="Burst"/>) and/or
/// as a stream (<see cref="Rate"/> per second, for <see cref="StreamFor"/> seconds or forever). Each flies from a
/// box or ring around (<see cref="EmitX"/>, <see cref="EmitY"/>) in a direction within <see cref="Spread"/> of
/// <see cref="Direction"/>, under <see cref="Gravity"/> and <see cref="Drag"/>, and changes size, whiteness and
/// opacity over its life. A fixed array of <see cref="MaxParticles"/> is made once; nothing is allocated per frame.
/// </summary>
public sealed class FxParticles : EffectRenderer
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
    }

    private const int DefaultMaxParticles = 32;

    // Sized by MaxParticles when the template sets it, so the first showing of a pooled effect allocates nothing.
    private Particle[] particles = new Particle[DefaultMaxParticles];
    private int maxParticles = DefaultMaxParticles;
    private int count;
    private float pending;
    private bool burstDone;

    public ParticleLook Look { get; set; } = ParticleLook.Dot;
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = value;
            if (particles.Length < value) particles = new Particle[value];
        }
    }
    public int Burst { get; set; }
    public float Rate { get; set; }

    /// <summary>Seconds the stream runs; 0 or less streams while the effect shows.</summary>
    public float StreamFor { get; set; }
    public float Delay { get; set; }

    public float EmitX { get; set; }
    public float EmitY { get; set; }
    public float EmitWidth { get; set; }
    public float EmitHeight { get; set; }

    /// <summary>Particles start on a ring of this radius instead of the box (with a negative speed they close in).</summary>
    public float EmitRadius { get; set; }

    /// <summary>Degrees; 0 is +x, 90 is up.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;

    /// <summary>Direction points away from the emission ring's centre instead of along <see cref="Direction"/>.</summary>
    public bool Radial { get; set; }
    public float SpeedMin { get; set; } = 20f;
    public float SpeedMax { get; set; } = 60f;
    public float Gravity { get; set; }
    public float Drag { get; set; }
    public float LifeMin { get; set; } = 0.3f;
    public float LifeMax { get; set; } = 0.6f;
    public float SizeStart { get; set; } = 3f;
    public float SizeEnd { get; set; } = 1f;
    public float WhitenessStart { get; set; } = 0.8f;
    public float WhitenessEnd { get; set; } = 0.2f;
    public float AlphaStart { get; set; } = 1f;
    public float AlphaEnd { get; set; }

    /// <summary>Streak length per unit of speed.</summary>
    public float Stretch { get; set; } = 0.06f;

    /// <summary>Particles alive now.</summary>
    public int LiveCount => count;

    protected override void Restart()
    {
        count = 0;
        pending = 0f;
        burstDone = false;
    }

    protected override void Step(float dt)
    {
        if (!burstDone && Age >= Delay)
        {
            burstDone = true;
            EmitBurst();
        }
        float t = Age - Delay;
        if (Rate > 0f && t >= 0f && (StreamFor <= 0f || t < StreamFor))
        {
            pending += Rate * dt;
            while (pending >= 1f)
            {
                pending -= 1f;
                Emit();
            }
        }

        float drag = MathF.Max(0f, 1f - Drag * dt);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity.Y += Gravity * dt;
            p.Velocity *= drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    public override void Draw(DrawContext ctx)
    {
        if (count == 0) return;
        var m = EffectMatrix(ctx);
        var painter = ctx.Painter;
        Span<Vector2> tri = stackalloc Vector2[3];
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float k = p.Age / p.Life;
            float size = p.Size * (SizeStart + (SizeEnd - SizeStart) * k);
            if (size <= 0.05f) continue;
            // Fade in over the first tenth so nothing pops.
            float alpha = (AlphaStart + (AlphaEnd - AlphaStart) * k) * MathF.Min(1f, k * 10f + 0.3f);
            var color = Shade(WhitenessStart + (WhitenessEnd - WhitenessStart) * k, alpha);
            switch (Look)
            {
                case ParticleLook.Dot:
                    painter.FillEllipse(p.Position, new Vector2(size), m, Paint.Radial(color, color.WithAlpha(0.15f)));
                    break;
                case ParticleLook.Puff:
                    painter.FillEllipse(p.Position, new Vector2(size, size * 0.85f), m, Paint.Radial(color, color.WithAlpha(0f)));
                    break;
                case ParticleLook.Streak:
                case ParticleLook.Flame:
                {
                    float speed = p.Velocity.Length();
                    var along = speed > 1e-3f ? p.Velocity / speed : Vector2.UnitY;
                    float reach = MathF.Max(size * 2f, speed * Stretch);
                    // A round head with a point tapering behind it (a spark) or ahead of it (a flame's tip).
                    var side = new Vector2(-along.Y, along.X) * (size * 0.5f);
                    tri[0] = p.Position + side;
                    tri[1] = p.Position - side;
                    tri[2] = Look == ParticleLook.Flame ? p.Position + along * reach : p.Position - along * reach;
                    painter.FillPolygon(tri, m, color.WithAlpha(0.75f));
                    painter.FillCircle(p.Position, size * 0.5f, m, color);
                    break;
                }
                case ParticleLook.Shard:
                {
                    float c = MathF.Cos(p.Rotation), s = MathF.Sin(p.Rotation);
                    tri[0] = p.Position + new Vector2(c, s) * size;
                    tri[1] = p.Position + new Vector2(-c * 0.6f - s * 0.5f, -s * 0.6f + c * 0.5f) * size;
                    tri[2] = p.Position + new Vector2(-c * 0.6f + s * 0.5f, -s * 0.6f - c * 0.5f) * size;
                    painter.FillPolygon(tri, m, color);
                    break;
                }
            }
        }
    }

    private void EmitBurst()
    {
        for (int i = 0; i < Burst; i++) Emit();
    }

    private void Emit()
    {
        if (count >= maxParticles) return;
        var r = Random;
        Vector2 at;
        float angle;
        if (EmitRadius > 0f)
        {
            float around = r.Range(0f, MathF.Tau);
            var outward = new Vector2(MathF.Cos(around), MathF.Sin(around));
            at = new Vector2(EmitX, EmitY) + outward * EmitRadius;
            angle = Radial ? around : Direction * MathF.PI / 180f;
        }
        else
        {
            at = new Vector2(EmitX + r.Range(-0.5f, 0.5f) * EmitWidth, EmitY + r.Range(-0.5f, 0.5f) * EmitHeight);
            angle = Direction * MathF.PI / 180f;
        }
        if (!Radial || EmitRadius <= 0f) angle += r.Range(-0.5f, 0.5f) * Spread * MathF.PI / 180f;
        float speed = r.Range(SpeedMin, SpeedMax);
        particles[count++] = new Particle
        {
            Position = at,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = r.Range(LifeMin, LifeMax),
            Size = r.Range(0.7f, 1.3f),
            Rotation = r.Range(0f, MathF.Tau),
            Spin = r.Range(-8f, 8f),
        };
    }
}
