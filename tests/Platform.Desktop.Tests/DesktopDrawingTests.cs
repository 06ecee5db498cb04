/*
 * Renders small scenes through a real desktop host and judges the screenshots by single pixels and
 * by counts of matching pixels in rectangles. Each test hands Render a build callback; BuildScene
 * is the scene shared by three tests, while the mask and canvas order tests build their own.
 * Sample points are worked out from the layout: a 270-pixel window shows a canvas 1080 units wide,
 * so four units make one pixel. Sizes in BuildScene and the pixels sampled must therefore change
 * together.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Services;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>Draws small scenes in a real window and checks the picture where the layout puts things.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopDrawingTests
{
    /// <summary>
    /// Compares channels with each other, so a shaded red still counts, while the yellow fill,
    /// about (255, 217, 26), does not: 255 is not above 217 + 60.
    /// </summary>
    private static bool Reddish((int R, int G, int B) p) => p.R > p.G + 60 && p.R > p.B + 60;

    private static bool Bluish((int R, int G, int B) p) => p.B > p.R + 60 && p.B > p.G + 30;

    private static bool Yellowish((int R, int G, int B) p) => p.R > 200 && p.G > 170 && p.B < 90;

    /// <summary>
    /// Black glyphs pass, while the camera's background, about (115, 179, 242), sums to 536 and
    /// does not.
    /// </summary>
    private static bool Dark((int R, int G, int B) p) => p.R + p.G + p.B < 150;

    private static bool White((int R, int G, int B) p) => p.R > 240 && p.G > 240 && p.B > 240;

    [WindowFact]
    public void Scene_and_interface_land_where_the_world_and_the_layout_put_them()
    {
        var shot = Render(270, 480, BuildScene);

        // +x is the right of the screen: the red box stands at +2, the blue one at -2.
        Assert.True(shot.Count(135, 150, 270, 260, Reddish) > 200, "the red box is not on the right");
        Assert.Equal(0, shot.Count(0, 150, 135, 260, Reddish));
        Assert.True(shot.Count(0, 150, 135, 260, Bluish) > 200, "the blue box is not on the left");

        // The white panel sits at the top left (canvas y up, screen y down).
        Assert.True(White(shot[40, 30]), "panel missing at the top left");
        Assert.False(White(shot[230, 30]));

        // The yellow bar is filled from the left up to half its width.
        Assert.True(Yellowish(shot[60, 115]), "bar not filled on the left");
        // The bar is 800 units, or 200 pixels, wide around x = 135, so it spans 35 to 235 and a
        // half fill ends at 135. x = 60 is inside the fill, 210 past it.
        Assert.False(Yellowish(shot[210, 115]), "bar filled past its amount");

        // A quarter of the radial image shows: the top right of its square, not the bottom left.
        Assert.True(Yellowish(shot[160, 260]), "radial fill missing at its top right");
        // The image is 75 pixels square around (135, 277.5), so (110, 295) lies in its bottom left
        // quarter and (160, 260) in its top right.
        Assert.False(Yellowish(shot[110, 295]), "radial fill beyond its quarter");

        // The label is drawn: dark glyph pixels inside its area, and not all of it.
        int dark = shot.Count(10, 340, 260, 390, Dark);
        // The label area is 250 by 50 pixels. The lower bound catches missing text; the upper one,
        // 6250, catches glyphs drawn as solid blocks.
        Assert.InRange(dark, 300, 250 * 50 / 2);

        // Rich text: the tagged word is red, the rest in the label's own colour.
        Assert.True(shot.Count(10, 385, 135, 420, Reddish) > 40, "the red word is missing");
        // Columns 135 to 150 are left out of both counts, as the gap between the two words falls
        // there.
        Assert.Equal(0, shot.Count(150, 385, 260, 420, Reddish));
        Assert.True(shot.Count(150, 385, 260, 420, Dark) > 40, "the plain word is missing");

        // The slider shows its fill colour on the left half only.
        Assert.True(Reddish(shot[60, 440]), "slider fill missing");
        Assert.False(Reddish(shot[210, 440]), "slider filled past its value");
    }

    [WindowFact]
    public void A_wide_window_keeps_a_tablet_shaped_view_centred_with_bars_beside_it()
    {
        DesktopHost? seen = null;
        var shot = Render(400, 400, host =>
        {
            seen = host;
            BuildScene(host);
        });
        // The view is three quarters as wide as it is high: 400 * 3 / 4 = 300, which leaves (400 -
        // 300) / 2 = 50 pixels on each side.
        Assert.Equal(new GameView(50, 0, 300, 400), seen!.View);
        Assert.Equal(300, seen.Engine.Screen.Width);
        var bar = shot[20, 200];
        Assert.True(bar.R < 40 && bar.G < 40 && bar.B < 40, $"no bar beside the view: {bar}");
        // The sky's blue is about 242, so most of the view's 120,000 pixels could pass; 10,000
        // leaves ample room for boxes, text and fills.
        Assert.True(shot.Count(50, 0, 350, 400, p => p.B > 150) > 10_000, "the view is not drawn in the middle");
    }

    [WindowFact]
    public void Canvases_of_equal_order_draw_and_take_clicks_in_the_same_order()
    {
        // Red and blue tie at order 0, green sits below at -1. Red's object is made first but becomes a canvas
        // last, so the order the canvases came into being differs from the order their objects were made in.
        Button? blueButton = null;
        GameObject? hit = null;
        DesktopHost? seen = null;
        var shot = Render(120, 200, host =>
        {
            seen = host;
            var red = new GameObject("Red", ui: true);
            FullScreenCanvas(new GameObject("Blue", ui: true), new Color(0.1f, 0.2f, 0.95f), out blueButton);
            FullScreenCanvas(new GameObject("Green", ui: true), new Color(0.1f, 0.8f, 0.2f), out _).SortingOrder = -1;
            // The raycast runs from beforeShot, after the build callback has set seen. (60, 100)
            // is the window's centre, the same point whether y counts up or down.
            FullScreenCanvas(red, new Color(0.9f, 0.1f, 0.1f), out _);
        }, beforeShot: () => hit = seen!.Engine.EventSystem.Raycast(new Vector2(60, 100)));

        // Blue must win the tie because its object was made after Red's, although Red became a
        // canvas later. Checking both the hit and the pixel keeps input and drawing from sorting
        // differently.
        Assert.Same(blueButton!.GameObject, hit);
        Assert.True(Bluish(shot[60, 100]),
            $"the canvas that takes the click is not the one drawn on top: {shot[60, 100]}");
    }

    /// <summary>
    /// Turns an existing object into a canvas, so that a caller can make the object at one moment
    /// and the canvas at another, and covers it with one clickable fill.
    /// </summary>
    private static Canvas FullScreenCanvas(GameObject root, Color color, out Button button)
    {
        var canvas = root.AddComponent<Canvas>();
        var image = NewImage(root, root.Name + "Fill", color);
        // Anchors on opposite corners stretch the image over its parent, and a zero SizeDelta adds
        // nothing to that size.
        image.RectTransform.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.RectTransform.SizeDelta = Vector2.Zero;
        button = image.GameObject.AddComponent<Button>();
        return canvas;
    }

    [WindowFact]
    public void A_mask_cuts_what_lies_inside_it_to_its_rectangle()
    {
        var shot = Render(270, 480, _ =>
        {
            var canvas = NewCanvas();
            var view = new GameObject("View", canvas.Transform, ui: true);
            view.RectTransform.SizeDelta = new Vector2(400, 400);
            view.AddComponent<RectMask>();
            var row = new GameObject("Row", view.Transform, ui: true).AddComponent<Image>();
            row.Color = new Color(0.95f, 0.1f, 0.1f);
            // The row is 250 by 400 pixels, larger than the view both ways, so without the mask it
            // would spill over all four sides.
            row.RectTransform.SizeDelta = new Vector2(1000, 1600);
        });

        // The view is 400 units of a 1080-wide canvas: 100 pixels square in the middle.
        Assert.True(Reddish(shot[135, 240]), "nothing drawn inside the mask");
        // The view covers x 85 to 185 and y 190 to 290. The empty areas checked stop 5 pixels
        // short of it, so a soft edge does not fail the test.
        Assert.Equal(0, shot.Count(0, 0, 270, 185, Reddish));
        Assert.Equal(0, shot.Count(0, 295, 270, 480, Reddish));
        Assert.Equal(0, shot.Count(0, 200, 80, 280, Reddish));
    }

    [WindowFact]
    public void A_service_panel_and_a_simulated_cut_out_are_drawn_over_the_game()
    {
        var shot = Render(270, 480, host =>
        {
            BuildScene(host);
            var panel = new SharePanel(_ => { });
            host.Overlays.Add(panel);
            // The host needs the panel twice: in Overlays as the panel itself, and in
            // OverlayDrawers through the object that paints it.
            host.OverlayDrawers.Add(new ServicePanelDrawer(host, panel));
            // A SharePanel is closed until something is shared, so without this call there would
            // be no card to find.
            panel.Share("Snack Stack", "Try this");
        }, insets: new ScreenInsets(0, 0, 0, 40));

        // This point lies over the label, where the game alone would show sky or black glyphs;
        // neither reaches the card's red of 230.
        var card = shot[135, 360];
        Assert.True(card.R > 230 && card.G > 225 && card.B > 210, $"no card where the panel sits: {card}");
        Assert.True(Dark(shot[135, 10]), "no notch in the cut-out");
        // Sky and white panel both have a blue above 240, so a value below 150 can only come from
        // shading laid over them.
        Assert.True(shot[20, 20].B < 150, "the cut-out's margin is not shaded");
    }

    /// <summary>
    /// Insets left out are default, which means no simulated cut-out; beforeShot lets a test query
    /// the running host while its window still exists.
    /// </summary>
    private static Screenshot Render(int width, int height, Action<DesktopHost> build, Action? beforeShot = null,
        ScreenInsets insets = default) =>
        WindowShot.Take(new DesktopHostOptions { WindowWidth = width, WindowHeight = height, SafeAreaInsets = insets },
        build, beforeShot);

    private static void BuildScene(DesktopHost host)
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 2.5f, -6);
        // The camera tilts 15 degrees down from a height of 2.5, which brings the boxes, 10 units
        // ahead at z = 4, into the middle rows where they are counted.
        cameraObject.Transform.LocalEulerAngles = new Vector3(15, 0, 0);
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.45f, 0.7f, 0.95f);
        var lightObject = new GameObject("Light");
        lightObject.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        lightObject.AddComponent<Light>();
        var box = TestMeshes.Box();
        AddBox(box, new Vector3(2, 0.5f, 4), new Color(0.9f, 0.1f, 0.1f));
        AddBox(box, new Vector3(-2, 0.5f, 4), new Color(0.1f, 0.2f, 0.95f));

        var canvas = NewCanvas();
        var panel = NewImage(canvas, "Panel", Color.White);
        // With anchor and pivot both at the top left corner, the offset (40, -40) moves the panel
        // right and down. It covers x 10 to 110 and y 10 to 60 in pixels.
        panel.RectTransform.AnchorMin = panel.RectTransform.AnchorMax = panel.RectTransform.Pivot = new Vector2(0, 1);
        panel.RectTransform.SizeDelta = new Vector2(400, 200);
        panel.RectTransform.AnchoredPosition = new Vector2(40, -40);

        var bar = NewImage(canvas, "Bar", new Color(1, 0.85f, 0.1f));
        bar.RectTransform.SizeDelta = new Vector2(800, 100);
        // Offsets from here on count from the canvas centre, at screen row 240: +500 units is 125
        // pixels up, row 115.
        bar.RectTransform.AnchoredPosition = new Vector2(0, 500);
        bar.FillAmount = 0.5f;

        var radial = NewImage(canvas, "Radial", new Color(1, 0.85f, 0.1f));
        radial.RectTransform.SizeDelta = new Vector2(300, 300);
        radial.RectTransform.AnchoredPosition = new Vector2(0, -150);
        radial.FillMethod = ImageFillMethod.Radial360;
        radial.FillAmount = 0.25f;

        var label = new GameObject("Label", canvas.Transform, ui: true);
        label.RectTransform.SizeDelta = new Vector2(1000, 200);
        // 500 units below the centre is row 365; with a height of 50 pixels the label fills rows
        // 340 to 390, the area the test counts.
        label.RectTransform.AnchoredPosition = new Vector2(0, -500);
        var text = label.AddComponent<Text>();
        text.Value = "SNACK 123";
        text.FontSize = 150;
        text.Color = Color.Black;

        var richObject = new GameObject("Rich", canvas.Transform, ui: true);
        richObject.RectTransform.SizeDelta = new Vector2(1000, 130);
        richObject.RectTransform.AnchoredPosition = new Vector2(0, -650);
        var rich = richObject.AddComponent<Text>();
        // The tag overrides the label's black for one word only, so one Text yields both colours
        // for the test to tell apart.
        rich.Value = "<color=#FF0000>HOT</color>  <b>MILD</b>";
        rich.FontSize = 110;
        rich.Color = Color.Black;

        var sliderObject = new GameObject("Slider", canvas.Transform, ui: true);
        sliderObject.RectTransform.SizeDelta = new Vector2(800, 60);
        sliderObject.RectTransform.AnchoredPosition = new Vector2(0, -800);
        var slider = sliderObject.AddComponent<Slider>();
        // A red fill lets the test tell the filled half from the rest; at 0.5 it ends at x = 135.
        slider.FillColor = new Color(0.95f, 0.15f, 0.15f);
        slider.Value = 0.5f;
    }

    private static GameObject NewCanvas()
    {
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    private static Image NewImage(GameObject canvas, string name, Color color)
    {
        var obj = new GameObject(name, canvas.Transform, ui: true);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The mesh is shared between boxes, while each gets a material of its own to carry its colour.
    /// </summary>
    private static void AddBox(Mesh mesh, Vector3 position, Color color)
    {
        var obj = new GameObject("Box");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Box", color);
    }
}
