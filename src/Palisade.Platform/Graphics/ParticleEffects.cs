using Palisade.Platform.Loop;

namespace Palisade.Platform.Graphics;

/// <summary>
/// Steps every active <see cref="ParticleEffect"/> once per frame after timed routines, on game time, and lists them
/// for the renderer. Main thread only; the step allocates nothing.
/// </summary>
public sealed class ParticleEffects : EngineSystem
{
    private readonly List<ParticleEffect> _effects = [];
    // Particle arrays of destroyed effects, by length: a template's bursts all have one size, so the next copy's
    // burst takes one back instead of allocating.
    private readonly Dictionary<int, Stack<Particle[]>> _spare = [];

    /// <summary>The engine's particle system, added on first use.</summary>
    public static ParticleEffects Of(Engine engine) => engine.GetSystem<ParticleEffects>() ?? engine.AddSystem(new ParticleEffects());

    /// <summary>The active effects in activation order; the renderer draws the <see cref="ParticleEffect.Particles"/> of each.</summary>
    public IReadOnlyList<ParticleEffect> Effects => _effects;

    internal void Register(ParticleEffect effect)
    {
        if (!_effects.Contains(effect))
            _effects.Add(effect);
    }

    internal void Unregister(ParticleEffect effect) => _effects.Remove(effect);

    internal Particle[] RentParticles(int count)
    {
        if (_spare.TryGetValue(count, out var spare) && spare.TryPop(out var items))
            return items;
        return new Particle[count];
    }

    internal void ReturnParticles(Particle[] items)
    {
        if (items.Length == 0)
            return;
        if (!_spare.TryGetValue(items.Length, out var spare))
            _spare[items.Length] = spare = new Stack<Particle[]>();
        spare.Push(items);
    }

    protected internal override void OnAfterRoutines()
    {
        var clock = Engine.Clock;
        for (int i = 0; i < _effects.Count; i++)
            _effects[i].Advance(clock.FrameDelta, clock.FrameCount);
    }
}
