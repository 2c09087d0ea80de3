using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Graphics;

/// <summary>
/// A burst of particles (explosions, blasts, bonuses) as data the renderer draws. <see cref="Play"/> emits
/// <see cref="BurstCount"/> particles from the object's world position, with directions and speeds drawn from the
/// engine's seeded random source, so a seed replays the same burst. Particles then fly in world space on game time
/// (standing still at time scale 0), fall with <see cref="Gravity"/>, shrink or grow and change colour over their
/// lifetime, and are gone after it. Emission allocates only when a burst is larger than any before it and no destroyed effect left an array of its size; the
/// per-frame step allocates nothing. Deactivating the object clears its particles. Main thread only.
/// </summary>
public sealed class ParticleEffect : Component
{
    public int BurstCount = 24;
    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime = 0.8f;
    public float StartSpeedMin = 2f;
    public float StartSpeedMax = 5f;
    /// <summary>Downward acceleration in world units per second squared (negative lifts).</summary>
    public float Gravity = 9.81f;
    public float StartSize = 0.25f;
    public float EndSize = 0.05f;
    public Color StartColor = Color.Yellow;
    public Color EndColor = Color.Red with { A = 0 };
    public EmitterShape Shape = EmitterShape.Sphere;
    /// <summary>Half-angle in degrees of the cone around the forward axis, for <see cref="EmitterShape.Cone"/>.</summary>
    public float ConeAngle = 30f;
    /// <summary>Particles start this far out from the centre, along their direction.</summary>
    public float Radius;
    /// <summary>Emit a burst as soon as the component is created (for an inactive template part: when first activated).</summary>
    public bool PlayOnCreated = true;

    // Not copied, so that a copy of a playing effect starts empty instead of sharing or repeating its particles.
    [NotCopied]
    private ParticleBuffer _buffer = new();

    /// <summary>The live particles, for the renderer; valid until the next frame step or emission.</summary>
    public ReadOnlySpan<Particle> Particles => _buffer.Items.AsSpan(0, _buffer.Count);

    public int ParticleCount => _buffer.Count;

    public bool IsPlaying => _buffer.Count > 0;

    /// <summary>Replaces any live particles with a fresh burst; they first move in the next frame.</summary>
    public void Play()
    {
        var engine = Engine;
        int count = Math.Max(0, BurstCount);
        if (_buffer.Items.Length < count)
        {
            var effects = ParticleEffects.Of(engine);
            effects.ReturnParticles(_buffer.Items);
            _buffer.Items = effects.RentParticles(count);
        }
        _buffer.Count = count;
        _buffer.PlayFrame = engine.Clock.FrameCount;
        var random = engine.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cosCone = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
        for (int i = 0; i < count; i++)
        {
            // Three draws per particle, always in this order, so a seed gives the same burst.
            float axial = Shape == EmitterShape.Cone ? random.Range(cosCone, 1f) : random.Range(-1f, 1f);
            float around = random.Range(0f, MathF.Tau);
            float speed = random.Range(StartSpeedMin, StartSpeedMax);
            float radial = MathF.Sqrt(MathF.Max(0f, 1f - axial * axial));
            var local = new Vector3(radial * MathF.Cos(around), radial * MathF.Sin(around), axial);
            var direction = Shape == EmitterShape.Cone ? Vector3.Transform(local, rotation) : local;
            _buffer.Items[i] = new Particle
            {
                Position = origin + direction * Radius,
                Velocity = direction * speed,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Stop() => _buffer.Count = 0;

    protected internal override void OnCreated()
    {
        if (PlayOnCreated)
            Play();
    }

    /// <summary>Used again, it bursts again, as a new copy would on its creation.</summary>
    protected internal override void OnReused()
    {
        if (PlayOnCreated)
            Play();
    }

    protected internal override void OnActivated() => ParticleEffects.Of(Engine).Register(this);

    protected internal override void OnDeactivated()
    {
        Stop();
        ParticleEffects.Of(Engine).Unregister(this);
    }

    /// <summary>The particle memory goes back to the engine for the next burst; nothing can draw this effect again.</summary>
    protected internal override void OnDestroyed()
    {
        if (Object.Engine is { } engine && _buffer.Items.Length > 0)
            ParticleEffects.Of(engine).ReturnParticles(_buffer.Items);
        _buffer.Items = [];
        _buffer.Count = 0;
    }

    internal void Advance(float delta, int frame)
    {
        if (_buffer.Count == 0 || frame <= _buffer.PlayFrame || delta <= 0f)
            return;
        var items = _buffer.Items;
        var fall = new Vector3(0f, -Gravity * delta, 0f);
        int count = _buffer.Count;
        int i = 0;
        while (i < count)
        {
            ref var particle = ref items[i];
            particle.Age += delta;
            if (!(particle.Age < Lifetime))
            {
                particle = items[--count];
                continue;
            }
            particle.Velocity += fall;
            particle.Position += particle.Velocity * delta;
            float t = particle.Age / Lifetime;
            particle.Size = StartSize + (EndSize - StartSize) * t;
            particle.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
        _buffer.Count = count;
    }

    private struct ParticleBuffer
    {
        public ParticleBuffer()
        {
        }

        public Particle[] Items = [];
        public int Count;
        public int PlayFrame;
    }
}
