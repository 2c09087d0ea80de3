namespace Palisade.Balance.Strategies;

/// <summary>
/// Random sources for a strategy's choices, seeded from what names the choice (the strategy, the seed, the level) by
/// a fixed hash: string hash codes differ from process to process, and the report must not.
/// </summary>
public static class StableRandom
{
    public static Random For(string name, int seed, int level)
    {
        uint hash = 2166136261u;
        foreach (char c in name)
            hash = Mix(hash, c);
        hash = Mix(Mix(hash, (uint)seed), (uint)level);
        return new Random((int)(hash & int.MaxValue));
    }

    private static uint Mix(uint hash, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            hash ^= (value >> (8 * i)) & 0xFF;
            hash *= 16777619u;
        }
        return hash;
    }
}
