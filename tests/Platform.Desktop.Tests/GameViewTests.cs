using System.Numerics;
using SnackStack.Platform.Desktop.Window;

namespace SnackStack.Platform.Desktop.Tests;

public sealed class GameViewTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    public void The_view_is_the_largest_centred_portrait_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
        => Assert.Equal(new GameView(x, y, width, height), GameView.Fit(windowWidth, windowHeight));

    [Fact]
    public void Window_points_map_into_the_view()
    {
        var view = GameView.Fit(1000, 960);
        Assert.Equal(new Vector2(0, 0), view.ToView(new Vector2(230, 0)));
        Assert.Equal(new Vector2(270, 480), view.ToView(new Vector2(500, 480)));
        Assert.True(view.Contains(new Vector2(500, 480)));
        Assert.False(view.Contains(new Vector2(100, 480)), "a point on the bar is outside the view");
    }
}
