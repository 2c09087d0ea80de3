using Palisade.Platform.Services;

namespace Palisade.Platform.Loop;

/// <summary>What an engine is built with; everything has a headless default.</summary>
public sealed class EngineOptions
{
    public ILog? Log { get; init; }

    /// <summary>Seeds the engine's random source when <see cref="Random"/> is not given.</summary>
    public int Seed { get; init; } = 1;

    public IRandomSource? Random { get; init; }

    /// <summary>The most physics steps one frame may run; time beyond it is dropped so a stall cannot spiral.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;
}
