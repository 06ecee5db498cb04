/*
 * Checks that a screen's safe area is its size less the insets, with negative results held at
 * zero.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Tests.Core;

public sealed class SafeAreaTests
{
    /// <summary>
    /// Insets 40, 10, 20, 100 leave 1080 - 60 = 1020 by 2400 - 110 = 2290. Insets of 700 on both
    /// sides give width 0, not -320.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 1080, 2400)]
    [InlineData(0, 80, 0, 80, 0, 80, 1080, 2240)]
    [InlineData(40, 10, 20, 100, 40, 10, 1020, 2290)]
    [InlineData(700, 0, 700, 3000, 700, 0, 0, 0)]
    [InlineData(-5, -5, 0, 0, 0, 0, 1080, 2400)]
    public void The_safe_area_is_the_screen_less_its_insets_and_never_negative(float left, float bottom, float right,
        float top, float x, float y, float width, float height)
    {
        var screen = new ScreenInfo
        {
            Width = 1080,
            Height = 2400,
            SafeAreaInsets = new ScreenInsets(left, bottom, right, top)
        };

        Assert.Equal(new RectangleF(x, y, width, height), screen.SafeArea);
    }
}
