namespace Palisade.Balance.Report;

/// <summary>The report's statistics over a set of seeds.</summary>
public static class Stats
{
    /// <summary>The normal quantile of a two-sided 95 % interval.</summary>
    public const double Z95 = 1.959963984540054;

    /// <summary>
    /// The <paramref name="p"/>-quantile (0 to 1) by linear interpolation between the closest ranks: rank (n − 1)·p of
    /// the sorted values, counted from 0. The median is the middle value, or the mean of the two middle ones.
    /// </summary>
    public static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        double rank = (sorted.Length - 1) * Math.Clamp(p, 0d, 1d);
        int below = (int)Math.Floor(rank);
        int above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + ((rank - below) * (sorted[above] - sorted[below]));
    }

    public static double Median(IEnumerable<double> values) => Percentile(values, 0.5d);

    /// <summary>
    /// The Wilson score interval of <paramref name="successes"/> in <paramref name="trials"/> at 95 %: unlike the normal
    /// approximation it stays within 0 to 1 and does not shrink to nothing at 0 or all successes.
    /// </summary>
    public static (double Low, double High) Wilson(int successes, int trials)
    {
        if (trials <= 0)
            return (0d, 1d);
        double n = trials;
        double p = successes / n;
        double z2 = Z95 * Z95;
        double centre = (p + (z2 / (2 * n))) / (1 + (z2 / n));
        double half = Z95 / (1 + (z2 / n)) * Math.Sqrt((p * (1 - p) / n) + (z2 / (4 * n * n)));
        return (Math.Max(0d, centre - half), Math.Min(1d, centre + half));
    }
}
