/*
 * Checks two pure functions of the report's statistics, the Wilson interval and the percentile,
 * against tables of expected numbers that reach the ends of their ranges: no wins, all wins, a
 * single value and p = 1.
 */
using Palisade.Balance.Report;

namespace Palisade.Balance.Tests;

public sealed class StatsTests
{
    /// <summary>Textbook values of the 95 % Wilson score interval, to four places.</summary>
    [Theory]
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(0, 20, 0.0, 0.1611)]
    [InlineData(20, 20, 0.8389, 1.0)]
    [InlineData(10, 20, 0.2993, 0.7007)]
    [InlineData(95, 100, 0.8882, 0.9785)]
    [InlineData(1, 3, 0.0615, 0.7923)]
    public void The_wilson_interval_matches_known_values(int won, int seeds, double low, double high)
    {
        var (l, h) = Stats.Wilson(won, seeds);

        // Both sides are rounded to four decimals before comparing, the precision of the table.
        Assert.Equal(low, l, 4);
        Assert.Equal(high, h, 4);
    }

    /// <summary>Linear interpolation between the closest ranks: rank (n − 1)·p of the sorted values.</summary>
    [Theory]
    [InlineData(new[] { 4d, 1d, 3d, 2d }, 0.25, 1.75)]
    [InlineData(new[] { 4d, 1d, 3d, 2d }, 0.5, 2.5)]
    [InlineData(new[] { 4d, 1d, 3d, 2d }, 0.75, 3.25)]
    [InlineData(new[] { 0d, 0d, 100d }, 0.5, 0d)]
    [InlineData(new[] { 0d, 0d, 100d }, 0.75, 50d)]
    [InlineData(new[] { 7d }, 0.25, 7d)]
    [InlineData(new[] { 10d, 20d, 30d, 40d, 50d }, 0.25, 20d)]
    [InlineData(new[] { 10d, 20d, 30d, 40d, 50d }, 1.0, 50d)]
    public void Percentiles_interpolate_between_the_closest_ranks(double[] values, double p, double expected)
    {
        // The inputs may be unsorted, so Percentile has to order them itself: 4, 1, 3, 2 at p =
        // 0.25 gives rank 3 · 0.25 = 0.75, hence 1 + 0.75 · (2 − 1) = 1.75.
        Assert.Equal(expected, Stats.Percentile(values, p), 9);
    }
}
