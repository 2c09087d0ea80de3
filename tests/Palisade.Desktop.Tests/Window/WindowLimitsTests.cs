/*
 * Checks that WindowLimits.Clamp raises width and height independently to at least 800 by 600:
 * 500x700 becomes 800x700, while 800x1000 stays as it is.
 */
using Palisade.Desktop.Window;

namespace Palisade.Desktop.Tests.Window;

public class WindowLimitsTests
{
    [Theory]
    [InlineData(500, 700, 800, 700)]
    [InlineData(1024, 500, 1024, 600)]
    [InlineData(320, 180, 800, 600)]
    [InlineData(800, 1000, 800, 1000)]
    [InlineData(1920, 1080, 1920, 1080)]
    public void A_window_is_never_smaller_than_the_minimum(int width, int height, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), WindowLimits.Clamp(width, height));
}
