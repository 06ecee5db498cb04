/*
 * Draws one fixed scene in a real window and judges shadows and mirrored meshes by the colours of
 * single pixels. Each test calls Render, which has WindowShot run BuildScene and hand back a
 * picture; Pixel then turns a ground position into the place to read. The positions in the tests
 * follow from those in BuildScene, so moving a box, the camera or the light means working out the
 * sampled points again. Colours are compared with a lit spot of the same picture or with a second
 * picture, so exact shades do not matter.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Services;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>
/// Shadows on the ground, seen from straight above with the light slanting along +x: a box held at height h
/// over x0 casts its shadow h further along x. One window pixel is about 0.035 world units here.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneShadowTests
{
    private const int Width = 300;
    /// <summary>
    /// Pixel's factor depends on this height and on the camera standing 12 up: with a 60 degree
    /// view, half the window, 200 pixels, spans 12 * tan 30 = 6.93 units, which is 28.9 pixels a
    /// unit. Pixel(4, 0) is then (265, 200).
    /// </summary>
    private const int Height = 400;

    /// <summary>Where a point of the ground shows in the window: +x to the right, +z up the screen.</summary>
    private static (int X, int Y) Pixel(float x, float z)
        => (Width / 2 + (int)(x * 28.9f), Height / 2 - (int)(z * 28.9f));

    [WindowFact]
    public void A_shadow_darkens_the_floor_once_however_many_fall_there_and_leaves_other_surfaces_alone()
    {
        // Both casters throw their shadow on x = 0: the first from -2 at height 2, the second from
        // -3 at height 3. The two pictures differ in nothing but the second box.
        var one = Render(secondCaster: false);
        var two = Render(secondCaster: true);

        var (sx, sy) = Pixel(0, 0);
        var (lx, ly) = Pixel(4, 0);
        var shaded = one[sx, sy];
        var lit = one[lx, ly];
        Assert.True(shaded.R < lit.R * 0.85f && shaded.G < lit.G * 0.85f,
            $"no shadow on the floor: {shaded} against {lit}");
        Assert.True(Math.Abs(shaded.R - two[sx, sy].R) <= 3 && Math.Abs(shaded.B - two[sx, sy].B) <= 3,
            $"two overlapping shadows darken more than one: {two[sx, sy]} against {shaded}");

        // The plate under the third box's shadow receives none: it looks as the plate out in the open does.
        var (px, py) = Pixel(0, 3);
        var (ox, oy) = Pixel(4, 3);
        var plateInShadow = one[px, py];
        var plateInOpen = one[ox, oy];
        // The red plate must be seen first; otherwise two equal patches of bare floor would pass
        // the comparison that follows.
        Assert.True(plateInShadow.R > 150 && plateInShadow.R > plateInShadow.G + 60,
            $"the plate is not drawn: {plateInShadow}");
        Assert.True(Math.Abs(plateInShadow.R - plateInOpen.R) <= 6 && Math.Abs(plateInShadow.G - plateInOpen.G) <= 6,
            $"a surface that receives no shadows was darkened: {plateInShadow} against {plateInOpen}");
    }

    [WindowFact]
    public void A_mirrored_mesh_shows_its_outside()
    {
        var shot = Render(secondCaster: false);
        var (mx, my) = Pixel(3, -3.5f);
        var mirrored = shot[mx, my];
        // A negative scale along one axis reverses the winding of the triangles, which decides the
        // side that is drawn. The floor's colour has equal red and blue, so a clear lead of blue
        // means the box.
        Assert.True(mirrored.B > mirrored.R + 60, $"the mirrored box is missing: {mirrored}");
    }

    [WindowFact]
    public void A_one_sided_surface_facing_the_light_casts_its_shadow_mirrored_or_not()
    {
        var shot = Render(secondCaster: false);
        var (lx, ly) = Pixel(4, 0);
        var lit = shot[lx, ly];
        // Where the shadows land, not where the sheets hang: both are 2 up, so -2 becomes 0 and -5
        // becomes -3.
        foreach (var (name, x, z) in new[] { ("plain", 0f, -1.2f), ("mirrored", -3f, 1.2f) })
        {
            var (px, py) = Pixel(x, z);
            var ground = shot[px, py];
            Assert.True(ground.R < lit.R * 0.85f && ground.G < lit.G * 0.85f,
                $"the {name} sheet casts no shadow: {ground} against {lit}");
        }
    }

    private static Screenshot Render(bool secondCaster) =>
        WindowShot.Take(new DesktopHostOptions { WindowWidth = Width, WindowHeight = Height },
        _ => BuildScene(secondCaster));

    private static void BuildScene(bool secondCaster)
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 12, 0);
        cameraObject.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        cameraObject.AddComponent<Camera>();
        var lightObject = new GameObject("Light");
        // Pitched 45 degrees down and turned 90 degrees towards +x, so a shadow moves along x by
        // exactly the caster's height.
        lightObject.Transform.LocalEulerAngles = new Vector3(45, 90, 0);
        lightObject.AddComponent<Light>();

        // Centred at -0.1 and 0.2 thick, which puts the upper face at y = 0, the ground level that
        // Pixel assumes.
        var floor = Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 20), new Color(0.8f, 0.8f, 0.8f));
        floor.ReceivesShadows = true;
        floor.CastShadows = false;
        Box("Caster", new Vector3(-2, 2, 0), Vector3.One, new Color(0.2f, 0.8f, 0.2f));
        if (secondCaster)
            Box("Second caster", new Vector3(-3, 3, 0), Vector3.One, new Color(0.2f, 0.8f, 0.2f));
        Box("Plate caster", new Vector3(-2, 2, 3), Vector3.One, new Color(0.2f, 0.8f, 0.2f));
        // The plate at 0 lies under the shadow of the plate caster (-2 + 2) and the one at 4 lies
        // in the open. Their tops are at 0.01, just above the floor.
        foreach (float x in new[] { 0f, 4f })
            Box("Plate", new Vector3(x, 0.005f, 3), new Vector3(1.6f, 0.01f, 0.8f),
                new Color(0.9f, 0.2f, 0.2f)).CastShadows = false;
        Sheet("Sheet", new Vector3(-2, 2, -1.2f), new Vector3(1, 1, 1));
        Sheet("Mirrored sheet", new Vector3(-5, 2, 1.2f), new Vector3(-1, 1, 1));
        Box("Mirrored", new Vector3(3, 0.5f, -3.5f), new Vector3(-1.5f, 1, 1.5f),
            new Color(0.1f, 0.2f, 0.95f)).CastShadows = false;
    }

    /// <summary>A flat square facing up, drawn on its upper side only.</summary>
    private static void Sheet(string name, Vector3 position, Vector3 scale)
    {
        // Box supplies the placement and material; its mesh is then swapped for the flat one.
        var renderer = Box(name, position, scale, new Color(0.9f, 0.9f, 0.2f));
        renderer.Mesh = Primitives.Plane;
    }

    private static MeshRenderer Box(string name, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = TestMeshes.Box();
        renderer.Material = new Material(name, color);
        return renderer;
    }
}
