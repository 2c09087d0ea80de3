using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Battle.Projectiles;

/// <summary>
/// A random source that hands out chosen floats in order (0 once they run out) and records every float range asked
/// for since the last <see cref="Next"/>, so set-up draws made while a scene builds do not count.
/// </summary>
internal sealed class ScriptedScatter : IRandomSource
{
    private readonly Queue<float> _floats = new();

    public List<(float Min, float Max)> FloatRanges { get; } = [];

    /// <summary>The floats to hand out next; forgets the ranges asked so far.</summary>
    public void Next(params float[] floats)
    {
        _floats.Clear();
        foreach (float value in floats)
            _floats.Enqueue(value);
        FloatRanges.Clear();
    }

    public int Range(int minInclusive, int maxExclusive) => minInclusive;

    public float Range(float minInclusive, float maxInclusive)
    {
        FloatRanges.Add((minInclusive, maxInclusive));
        return _floats.TryDequeue(out float value) ? value : 0f;
    }

    public float Value => 0f;
}
