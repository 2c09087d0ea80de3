/*
 * Checks the choice of the busiest stretch of frames and the text of the summary line, both from
 * hand-made frames.
 */
using System.Globalization;
using Palisade.Desktop.Bench;

namespace Palisade.Desktop.Tests.Bench;

public class CrowdFramesTests
{
    [Theory]
    [InlineData(new[] { 0, 1, 5, 5, 1, 0 }, 2, 2)]
    [InlineData(new[] { 0, 0, 1, 9, 0, 9, 9 }, 2, 5)]
    [InlineData(new[] { 3, 3, 3 }, 2, 0)]
    [InlineData(new[] { 1, 2 }, 5, 0)]
    public void The_measured_stretch_is_the_one_with_the_most_enemies_in_all(int[] enemies, int length, int start)
    {
        // For length 2 the first case has sums 1, 6, 10, 6, 1, so the start is 2. Equal sums give
        // the earliest start, and too few frames give 0.
        var frames = enemies.Select(e => new CrowdFrame(e, 1, 16.7)).ToList();
        Assert.Equal(start, CrowdFrames.Busiest(frames, length));
    }

    [Fact]
    public void The_summary_line_has_the_rate_over_the_frames_and_the_intervals_and_work_by_rank_whatever_the_culture()
    {
        // The intervals add up to 98 * 16 + 20 + 40 = 1628 ms, so 100 frames give 61.4 fps.
        var frames = Enumerable.Repeat(new CrowdFrame(10, 4, 16), 98).Append(new CrowdFrame(11, 5, 20)).Append(new CrowdFrame(12, 30, 40)).ToList();
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so culture-bound formatting would show up as "61,4".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("level 3 frames=100 fps=61.4 median_ms=16.00 p99_ms=40.00 worst_ms=40.0 work_median_ms=4.0 work_p99_ms=30.0 max_enemies=12",
                CrowdFrames.Summary(3, frames));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
