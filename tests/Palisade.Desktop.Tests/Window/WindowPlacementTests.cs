/*
 * Checks WindowPlacement in two halves: Save and Load through an in-memory store, and FitTo
 * against two side-by-side screens. The FitTo cases separate windows that keep their place from
 * those moved to the first screen, where size and position are worked out from that screen alone.
 */
using Palisade.Desktop.Window;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Tests.Window;

/// <summary>The remembered window: stored apart from progress, and brought back onto a screen when it would open off every one.</summary>
public sealed class WindowPlacementTests
{
    private static readonly ScreenArea[] s_twoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    [Fact]
    public void A_placement_survives_the_store_and_a_missing_or_damaged_one_reads_as_none()
    {
        var store = new MemoryPreferenceStore();
        Assert.Null(WindowPlacement.Load(store));

        new WindowPlacement(150, 90, 1000, 600, true).Save(store);
        Assert.Equal(new WindowPlacement(150, 90, 1000, 600, true), WindowPlacement.Load(store));
        Assert.All(store.Flushed.Keys, k => Assert.StartsWith(WindowPlacement.KeyPrefix, k));

        // One key is spoiled at a time; the width is restored before the flag is set to 5, so the
        // second null comes from the flag alone.
        store.SetInt(WindowPlacement.KeyPrefix + "Width", 12);
        Assert.Null(WindowPlacement.Load(store));
        store.SetInt(WindowPlacement.KeyPrefix + "Width", 1000);
        store.SetInt(WindowPlacement.KeyPrefix + "Maximised", 5);
        Assert.Null(WindowPlacement.Load(store));
    }

    /// <summary>
    /// At x = -900 the 1280-wide window still shows 380 columns on the first screen, enough to
    /// stay.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(2500, 300)]
    [InlineData(-900, 200)]
    public void A_window_on_some_screen_opens_where_it_was(int x, int y)
    {
        var placement = new WindowPlacement(x, y, 1280, 720, false);
        Assert.Equal(placement, placement.FitTo(s_twoScreens));
    }

    /// <summary>
    /// A sliver does not count as on screen: x = -1250 leaves 30 columns and y = 1070 leaves 10
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(5000, 100)]
    [InlineData(100, -2000)]
    [InlineData(-1250, 100)]
    [InlineData(100, 1070)]
    public void A_window_off_every_screen_opens_centred_on_the_first(int x, int y)
    {
        var fitted = new WindowPlacement(x, y, 1280, 720, false).FitTo(s_twoScreens);
        // Centred: (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180.
        Assert.Equal(new WindowPlacement(320, 180, 1280, 720, false), fitted);
    }

    [Fact]
    public void A_window_larger_than_the_first_screen_is_shrunk_to_it_when_moved_there()
    {
        // This size would fit the second screen, yet the first one sets the limit; the maximised
        // flag is kept.
        var fitted = new WindowPlacement(9000, 9000, 2400, 1400, true).FitTo(s_twoScreens);
        Assert.Equal(new WindowPlacement(0, 0, 1920, 1080, true), fitted);
    }
}
