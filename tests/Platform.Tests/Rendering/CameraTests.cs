using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Tests.Rendering;

public class CameraTests
{
    private static Camera PortraitCamera(float pitch)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Width = 540;
        host.Engine.Screen.Height = 960;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.Transform.Position = new Vector3(0, 5, 0);
        camera.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        return camera;
    }

    [Fact]
    public void A_point_on_the_view_axis_is_drawn_in_the_middle_and_the_edges_of_the_view_at_0_and_1()
    {
        var camera = PortraitCamera(0);
        float tan = MathF.Tan(MathF.PI / 6);

        Assert.Equal(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewport(new Vector3(0, 5, 10)));
        var top = camera.WorldToViewport(new Vector3(0, 5 + 10 * tan, 10));
        Assert.Equal(0, top.Y, 4);
        var right = camera.WorldToViewport(new Vector3(10 * tan * 540 / 960, 5, 10));
        Assert.Equal(1, right.X, 4);
        var left = camera.WorldToViewport(new Vector3(-10 * tan * 540 / 960, 5, 10));
        Assert.Equal(0, left.X, 4);
        Assert.True(camera.WorldToViewport(new Vector3(0, 5, -10)).Z < 0,
            "a point behind the camera has a negative depth");
    }

    [Fact]
    public void A_pitched_camera_draws_the_ground_below_it_lower_in_the_picture()
    {
        var camera = PortraitCamera(30);
        var ahead = new Vector3(0, 0, 5 / MathF.Tan(MathF.PI / 6));

        var drawn = camera.WorldToViewport(ahead);

        Assert.Equal(0.5f, drawn.Y, 4); // straight down the view axis
        Assert.True(camera.WorldToViewport(new Vector3(0, 0, 20)).Y < drawn.Y, "farther ground is drawn higher");
    }

    [Fact]
    public void The_active_world_bend_moves_the_drawn_point()
    {
        var camera = PortraitCamera(0);
        var straight = camera.WorldToViewport(new Vector3(0, 5, 30));
        var bend = new GameObject("Bend").AddComponent<WorldBend>();
        bend.BendX = 2;

        Assert.True(camera.WorldToViewport(new Vector3(0, 5, 30)).X > straight.X,
            "a sideways bend draws the far track aside");
    }
}
