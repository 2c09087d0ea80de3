/*
 * Checks WindowPlacement without opening a window: Save and Load against a store in memory, and
 * FitTo and FitSize against made-up screens. Most fitting tests share one pair of screens side by
 * side, where the first is the fallback for a window that is on neither. Placements are compared
 * by value, so each assertion covers place, size and the maximised flag together.
 */
using Palisade.Desktop.Window;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Tests.Window;

/// <summary>The remembered window: stored apart from progress, and brought back onto a screen when it would open off every one.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// The second screen begins where the first ends, at X 1920, and is larger, so a result shows
    /// which screen was used.
    /// </summary>
    private static readonly ScreenArea[] s_twoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    [Fact]
    public void A_placement_survives_the_store_and_a_missing_or_damaged_one_reads_as_none()
    {
        var store = new MemoryPreferenceStore();
        Assert.Null(WindowPlacement.Load(store));

        new WindowPlacement(150, 90, 1000, 600, true).Save(store);
        Assert.Equal(new WindowPlacement(150, 90, 1000, 600, true), WindowPlacement.Load(store));
        Assert.All(store.Flushed.Keys, k => Assert.StartsWith(WindowPlacement.KeyPrefix, k));

        store.SetInt(WindowPlacement.KeyPrefix + "Width", 12);
        Assert.Null(WindowPlacement.Load(store));
        // The width is made valid again first, so the next null can only come from the flag, which
        // accepts no 5.
        store.SetInt(WindowPlacement.KeyPrefix + "Width", 1000);
        store.SetInt(WindowPlacement.KeyPrefix + "Maximised", 5);
        Assert.Null(WindowPlacement.Load(store));
    }

    /// <summary>
    /// Being partly visible is enough: at X -900 a 1280 wide window still shows 380 pixels on the
    /// first screen, and it is not moved.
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
    /// A sliver does not count as on screen: X -1250 leaves 30 columns visible and Y 1070 leaves 10
    /// rows. The centre is (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180.
    /// </summary>
    [Theory]
    [InlineData(5000, 100)]
    [InlineData(100, -2000)]
    [InlineData(-1250, 100)]
    [InlineData(100, 1070)]
    public void A_window_off_every_screen_opens_centred_on_the_first(int x, int y)
    {
        var fitted = new WindowPlacement(x, y, 1280, 720, false).FitTo(s_twoScreens);
        Assert.Equal(new WindowPlacement(320, 180, 1280, 720, false), fitted);
    }

    [Fact]
    public void A_window_larger_than_the_first_screen_is_shrunk_to_it_when_moved_there()
    {
        // 2400x1400 would fit the second screen, yet the window is off both, so the first screen's
        // size limits it. The maximised flag is kept.
        var fitted = new WindowPlacement(9000, 9000, 2400, 1400, true).FitTo(s_twoScreens);
        Assert.Equal(new WindowPlacement(0, 0, 1920, 1080, true), fitted);
    }

    /// <summary>
    /// In the fourth case the width shrinks to 1920 and the height stays 1000, so X becomes 0 and Y
    /// becomes 1080 - 1000 = 80. Places near the int limits would overflow if their far edge were
    /// added up as int.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 32767, 32767, 0, 0, 1920, 1080)]
    [InlineData(0, 0, 32768, 32768, 0, 0, 1920, 1080)]
    [InlineData(100, 100, 16384, 16384, 0, 0, 1920, 1080)]
    [InlineData(1500, 900, 3000, 1000, 0, 80, 1920, 1000)]     // shrunk, then moved wholly onto the screen
    [InlineData(2000, 100, 5000, 5000, 1920, 0, 2560, 1440)]   // on the second screen: fitted to that one
    [InlineData(2147483000, 100, 1280, 720, 320, 180, 1280, 720)]
    [InlineData(100, 2147483000, 1280, 720, 320, 180, 1280, 720)]
    [InlineData(-2147483000, 100, 1280, 720, 320, 180, 1280, 720)]
    [InlineData(2147482000, 2147482000, 32768, 32768, 0, 0, 1920, 1080)]
    public void A_stored_size_or_place_no_screen_could_hold_is_fitted_to_the_screen_it_opens_on(
        int x, int y, int width, int height, int fittedX, int fittedY, int fittedWidth, int fittedHeight)
    {
        var fitted = new WindowPlacement(x, y, width, height, false).FitTo(s_twoScreens);
        Assert.Equal(new WindowPlacement(fittedX, fittedY, fittedWidth, fittedHeight, false), fitted);
    }

    [Fact]
    public void The_fit_keeps_to_the_work_area_and_never_goes_under_the_smallest_window()
    {
        // A panel along the top of a 1920x1080 screen, and a screen smaller than the smallest window.
        ScreenArea[] screens = [new(0, 40, 1920, 1040), new(1920, 0, 640, 480)];

        Assert.Equal(new WindowPlacement(0, 40, 1920, 1040, false), new WindowPlacement(0, 50, 32767, 32767, false).FitTo(screens));
        // The 800x600 minimum wins over the 640x480 screen, so the window starts at that screen's
        // corner and reaches past its far edges.
        Assert.Equal(new WindowPlacement(1920, 0, 800, 600, false), new WindowPlacement(1950, 10, 3000, 3000, false).FitTo(screens));
        Assert.Equal((800, 600), WindowPlacement.FitSize(1280, 720, screens[1]));
        Assert.Equal((1280, 720), WindowPlacement.FitSize(1280, 720, screens[0]));
    }
}

