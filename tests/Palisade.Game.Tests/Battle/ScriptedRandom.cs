using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Battle;

/// <summary>
/// A random source that answers integer draws from a queue (then with the range's lower end) and records every range
/// asked for, so a test can choose outcomes and check the order of the draws.
/// </summary>
public sealed class ScriptedRandom(params int[] answers) : IRandomSource
{
    private readonly Queue<int> _answers = new(answers);

    /// <summary>Every integer range drawn from, in order, as (min, max).</summary>
    public List<(int Min, int Max)> Draws { get; } = [];

    public void Enqueue(params int[] answers)
    {
        foreach (int answer in answers)
            _answers.Enqueue(answer);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        Draws.Add((minInclusive, maxExclusive));
        int answer = _answers.Count > 0 ? _answers.Dequeue() : minInclusive;
        if (answer < minInclusive || answer >= maxExclusive)
            throw new InvalidOperationException($"Scripted answer {answer} is outside [{minInclusive}, {maxExclusive})");
        return answer;
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive;

    public float Value => 0f;
}
