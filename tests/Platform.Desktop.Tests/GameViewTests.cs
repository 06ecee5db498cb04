/*
 * Checks how GameView.Fit places the game's view inside a window and how window points are then
 * carried into that view.
 */
using System.Numerics;
using SnackStack.Platform.Desktop.Window;

namespace SnackStack.Platform.Desktop.Tests;

public sealed class GameViewTests
{
    /// <summary>
    /// The cases keep windows whole from 9:20 (1080 by 2400) to 3:4 (1536 by 2048). A wider one
    /// gets side bars: 1000 by 960 keeps 960 * 3 / 4 = 720 across, leaving (1000 - 720) / 2 = 140
    /// on the left.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(1080, 2400, 0, 0, 1080, 2400)]
    [InlineData(1536, 2048, 0, 0, 1536, 2048)]
    [InlineData(1000, 960, 140, 0, 720, 960)]
    [InlineData(1920, 1080, 555, 0, 810, 1080)]
    [InlineData(540, 1500, 0, 150, 540, 1200)]
    public void Phone_to_tablet_windows_are_used_whole_and_others_get_bars(int windowWidth, int windowHeight, int x,
        int y, int width, int height)
        => Assert.Equal(new GameView(x, y, width, height), GameView.Fit(windowWidth, windowHeight));

    [Fact]
    public void Window_points_map_into_the_view()
    {
        var view = GameView.Fit(1000, 960);
        Assert.Equal(new Vector2(0, 0), view.ToView(new Vector2(140, 0)));
        Assert.Equal(new Vector2(360, 480), view.ToView(new Vector2(500, 480)));
        Assert.True(view.Contains(new Vector2(500, 480)));
        Assert.False(view.Contains(new Vector2(100, 480)), "a point on the bar is outside the view");
    }
}
