/*
 * Builds an effect by adding components to a scene object the caller supplies, driven entirely by
 * one data record. Build adds the object-wide behaviour first, then walks the parts and hands each
 * to the helper for its kind, which adds one component and copies the record's values onto it.
 * Nothing is kept between calls, and a second call on the same object would add a second set of
 * components.
 */
using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Effects;

/// <summary>Turns an effect record into its scene object: follower, self-ending clock, then the pictures in order.</summary>
public static class FightEffectBuilder
{
    public static void Build(SceneObject o, FightEffectData data)
    {
        if (data.follow) o.AddComponent<FxFollower>();
        // A life of 0 or less adds no clock, so the effect lasts until something else ends it; 0.8
        // ends the whole object after 0.8 scaled seconds.
        if (data.life > 0f) o.AddComponent<AutoDestroyFX>().Life = data.life;
        foreach (var part in data.parts)
        {
            // The first kind present wins: a part with both a glow and a ring yields only the
            // glow, and a part with none adds nothing.
            if (part.glow is { } glow) AddGlow(o, glow);
            else if (part.particles is { } particles) AddParticles(o, particles);
            else if (part.ring is { } ring) AddRing(o, ring);
        }
    }

    private static void AddGlow(SceneObject o, FxGlowData d)
    {
        var glow = o.AddComponent<FxGlow>();
        glow.SortingOrder = d.order;
        glow.Color = d.color;
        // This is the glow's own life, set separately from the life that ends the whole object.
        glow.Life = d.life;
        glow.Delay = d.delay;
        glow.GrowFrom = d.growFrom;
        glow.GrowTo = d.growTo;
        glow.PulseHz = d.pulseHz;
        glow.PulseAmount = d.pulseAmount;
        glow.Flicker = d.flicker;
        // A fresh array for each build keeps instances from sharing one, and the layers hold their
        // order in the record.
        var layers = new GlowLayer[d.layers.Count];
        for (int i = 0; i < layers.Length; i++) layers[i] = d.layers[i].ToLayer();
        glow.Layers = layers;
    }

    private static void AddParticles(SceneObject o, FxParticlesData d)
    {
        var p = o.AddComponent<FxParticles>();
        p.SortingOrder = d.order;
        p.Color = d.color;
        p.Look = d.look;
        p.MaxParticles = d.maxParticles;
        p.Burst = d.burst;
        p.Rate = d.rate;
        p.StreamFor = d.streamFor;
        p.Delay = d.delay;
        p.EmitX = d.emitX;
        p.EmitY = d.emitY;
        p.EmitWidth = d.emitWidth;
        p.EmitHeight = d.emitHeight;
        p.EmitRadius = d.emitRadius;
        p.Direction = d.direction;
        p.Spread = d.spread;
        p.Radial = d.radial;
        p.SpeedMin = d.speedMin;
        p.SpeedMax = d.speedMax;
        p.Gravity = d.gravity;
        p.Drag = d.drag;
        p.LifeMin = d.lifeMin;
        p.LifeMax = d.lifeMax;
        p.SizeStart = d.sizeStart;
        p.SizeEnd = d.sizeEnd;
        p.WhitenessStart = d.whitenessStart;
        p.WhitenessEnd = d.whitenessEnd;
        p.AlphaStart = d.alphaStart;
        p.AlphaEnd = d.alphaEnd;
        p.Stretch = d.stretch;
    }

    private static void AddRing(SceneObject o, FxRingData d)
    {
        var ring = o.AddComponent<FxRing>();
        ring.SortingOrder = d.order;
        ring.Color = d.color;
        ring.Period = d.period;
        ring.Repeat = d.repeat;
        ring.Delay = d.delay;
        ring.RadiusFrom = d.radiusFrom;
        ring.RadiusTo = d.radiusTo;
        ring.Width = d.width;
        ring.Whiteness = d.whiteness;
        ring.Flatten = d.flatten;
        ring.Y = d.y;
    }
}
