/*
 * Pins the number sequence of SeededRandom and checks the limits of its ranges. Equal seeds must
 * give equal draws, integer ranges exclude their upper end, and float ranges may touch both ends.
 * The range tests use fixed seeds, so a failure repeats on each run.
 */
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

public sealed class SeededRandomTests
{
    [Fact]
    public void A_seed_gives_the_same_sequence_in_every_process()
    {
        // Pinned, and checked against an independent implementation of xoshiro128** seeded by SplitMix64: a change
        // of generator would silently change every replayed battle.
        var random = new SeededRandom(42);

        // The order of draws matters: six integers first, then the float, which is the seventh
        // draw from the same generator.
        int[] integers = Enumerable.Range(0, 6).Select(_ => random.Range(0, 1000)).ToArray();
        float value = random.Value;

        Assert.Equal(PinnedIntegers, integers);
        Assert.Equal(PinnedValue, value);
    }

    [Fact]
    public void Two_sources_with_one_seed_agree_and_different_seeds_differ()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        var c = new SeededRandom(8);

        var fromA = Draw(a);
        Assert.Equal(fromA, Draw(b));
        Assert.NotEqual(fromA, Draw(c));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void An_integer_range_never_reaches_its_upper_end(int min, int max)
    {
        var random = new SeededRandom(3);

        var drawn = Enumerable.Range(0, 20_000).Select(_ => random.Range(min, max)).ToArray();

        Assert.All(drawn, n => Assert.InRange(n, min, max - 1));
        // Only small ranges are checked for hitting every value, such as 0, 1, 2 for (0, 3).
        // Without the cast to long, int.MaxValue - int.MinValue would wrap to -1 and let the full
        // range into this branch.
        if ((long)max - min <= 10)
            Assert.Equal(Enumerable.Range(min, max - min), drawn.Distinct().Order());
    }

    /// <summary>
    /// Covers equal ends and reversed ones: (5, 2) gives 5 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_lower_end(int min, int max)
    {
        Assert.Equal(min, new SeededRandom(1).Range(min, max));
    }

    [Fact]
    public void Float_ranges_stay_inside_both_ends()
    {
        var random = new SeededRandom(11);

        for (int i = 0; i < 20_000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(0.1f, 0.3f), 0.1f, 0.3f);
            // Equal ends leave one possible result, exactly -2.
            Assert.InRange(random.Range(-2f, -2f), -2f, -2f);
        }
    }

    private const float PinnedValue = 0.68460202f;
    private static readonly int[] PinnedIntegers = [413, 969, 3, 539, 650, 594];

    /// <summary>
    /// Takes 32 draws from a wide range, so that two different seeds are very unlikely to agree on
    /// all of them by chance.
    /// </summary>
    private static int[] Draw(SeededRandom random) => Enumerable.Range(0, 32).Select(_ => random.Range(0, 1 << 30)).ToArray();
}
