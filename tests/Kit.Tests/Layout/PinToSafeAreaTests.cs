/*
 * Checks that a panel's anchors follow the safe area as a share of the screen. The component fits
 * itself when it is added, so screen size and insets must be set first; later changes count only
 * after Refresh.
 */
using System.Numerics;
using SnackStack.Kit.QuibScripts;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.UI;

namespace SnackStack.Kit.Tests;

public sealed class PinToSafeAreaTests
{
    /// <summary>
    /// The lower anchors are inset / size and the upper ones 1 - inset / size. With a width of
    /// 1080, a left inset of 54 gives 0.05 and a right inset of 108 gives 0.9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 1, 1)]
    [InlineData(0, 80, 0, 80, 0, 80f / 2400, 1, 2320f / 2400)]
    [InlineData(54, 0, 108, 0, 0.05f, 0, 0.9f, 1)]
    public void The_panel_is_anchored_to_the_safe_areas_share_of_the_screen(float left, float bottom, float right,
        float top, float minX, float minY, float maxX, float maxY)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Width = 1080;
        host.Engine.Screen.Height = 2400;
        host.Engine.Screen.SafeAreaInsets = new ScreenInsets(left, bottom, right, top);
        var canvas = new GameObject("Canvas", ui: true).AddComponent<Canvas>();

        var panel = new GameObject("Panel", canvas.Transform, ui: true).AddComponent<PinToSafeArea>();

        Assert.Same(panel.RectTransform, panel.Panel);
        Assert.Equal(host.Engine.Screen.SafeArea, panel.LastSafeArea);
        Assert.Equal(new Vector2(minX, minY), panel.Panel.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.Panel.AnchorMax);
    }

    [Fact]
    public void It_fits_once_and_again_only_when_refreshed()
    {
        var host = new HeadlessHost();
        var screen = host.Engine.Screen;
        var panel = new GameObject("Panel", ui: true).AddComponent<PinToSafeArea>();
        Assert.Equal(Vector2.One, panel.Panel.AnchorMax);

        // A top inset of 96 leads to 0.9 below, so the host's default height is 960. The frame in
        // between must not refit the panel.
        screen.SafeAreaInsets = new ScreenInsets(0, 0, 0, 96);
        host.Step();
        Assert.Equal(Vector2.One, panel.Panel.AnchorMax);

        panel.Refresh();
        Assert.Equal(new Vector2(1, 0.9f), panel.Panel.AnchorMax);
    }
}
