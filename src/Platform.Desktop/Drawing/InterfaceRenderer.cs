using System.Numerics;
using Raylib_cs;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Typography;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;
using Color = SnackStack.Platform.Rendering.Color;
using Image = SnackStack.Platform.UI.Image;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Draws every active root canvas in the event system's order (the order clicks are routed in, reversed), each
/// depth-first in sibling order: a parent before its children, a child before its later siblings. A pressed
/// button draws a little smaller and darker. What lies inside a mask is cut to the mask's rectangle.
/// </summary>
internal sealed class InterfaceRenderer : IDisposable
{
    private const float PressedScale = 0.95f;
    private const float PressedShade = 0.82f;

    private readonly ImageDrawer images;
    private readonly TextDrawer texts;
    private readonly SliderDrawer sliders = new();
    private GameView view;
    private int windowHeight;
    private Button? focused;

    /// <summary>The part of the view drawing is cut to, in view pixels (top left, size).</summary>
    private Rectangle clip;

    public InterfaceRenderer(GpuResources gpu, UiFont font)
    {
        images = new ImageDrawer(gpu);
        texts = new TextDrawer(font);
    }

    /// <summary>Draws every canvas; with <paramref name="showFocus"/>, the ring round the focused button too.</summary>
    public void Draw(Engine engine, GameView gameView, bool showFocus = true)
    {
        view = gameView;
        windowHeight = Raylib.GetRenderHeight();
        clip = new Rectangle(0, 0, view.Width, view.Height);
        var canvases = engine.EventSystem.CanvasesInDrawOrder;
        focused = showFocus ? engine.EventSystem.FocusedButton : null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!EventSystem.IsRootCanvas(canvas))
                continue;
            var root = UiTransform.ForCanvas(canvas.ScaleFactor, view.Height);
            DrawObject(canvas.GameObject, root, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Makes the layout of a label of a freshly loaded scene (on a page not shown yet too).</summary>
    public void Prepare(Component component)
    {
        if (component is Text text)
            texts.Prepare(text);
    }

    public void Dispose() => texts.Dispose();

    private void DrawObject(GameObject obj, UiTransform parent, Color tint)
    {
        if (!obj.ActiveInHierarchy || obj.Transform is not RectTransform rect)
            return;
        // The laid-out rectangle ignores scale; the scales are applied on the way to pixels, each about the
        // pivot of its own object.
        var area = rect.Rect;
        var scale = rect.LocalScale;
        var pivot = new Vector2(area.X + area.Width * rect.Pivot.X, area.Y + area.Height * rect.Pivot.Y);
        var transform = scale.X == 1 && scale.Y == 1 ? parent : parent.ScaledAbout(pivot, scale.X, scale.Y);
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button { IsPressed: true, Interactable: true })
            {
                var center = new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f);
                transform = transform.ScaledAbout(center, PressedScale, PressedScale);
                tint = new Color(tint.R * PressedShade, tint.G * PressedShade, tint.B * PressedShade, tint.A);
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.Enabled)
                continue;
            switch (component)
            {
                case Image image:
                    images.Draw(image, area, transform, tint);
                    break;
                case Text text:
                    texts.Draw(text, area, transform, tint);
                    break;
                case Slider slider:
                    sliders.Draw(slider, area, transform, tint);
                    break;
            }
        }
        var children = rect.ChildList;
        var mask = obj.GetComponent<RectMask>();
        var outerClip = clip;
        if (mask is { Enabled: true })
            SetClip(Intersect(outerClip, transform.ToPixels(area)));
        for (int i = 0; i < children.Count; i++)
            DrawObject(children[i].GameObject, transform, tint);
        if (mask is { Enabled: true })
            SetClip(outerClip);
        // The ring goes over the button it marks and under whatever is drawn after it.
        if (focused != null && ReferenceEquals(focused.GameObject, obj))
            DrawFocusRing(focused, area, transform);
    }

    private static void DrawFocusRing(Button button, RectangleF area, UiTransform transform)
    {
        float corner = button.TargetGraphic is Image face ? face.CornerRadius : 0;
        var pixels = transform.ToPixels(area);
        // A flipped rectangle has a negative size; ring its corners in order.
        var ordered = new Rectangle(MathF.Min(pixels.X, pixels.X + pixels.Width),
            MathF.Min(pixels.Y, pixels.Y + pixels.Height), MathF.Abs(pixels.Width), MathF.Abs(pixels.Height));
        Rlgl.DrawRenderBatchActive();
        FocusRing.Draw(ordered, corner * transform.PixelsPerUnitX, transform.PixelsPerUnitX);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Cuts what is drawn from now on to a rectangle of the view; the batch so far is drawn first.</summary>
    private void SetClip(Rectangle pixels)
    {
        Rlgl.DrawRenderBatchActive();
        clip = pixels;
        int x = view.X + (int)MathF.Floor(pixels.X);
        int top = view.Y + (int)MathF.Floor(pixels.Y);
        int width = Math.Max(0, (int)MathF.Ceiling(pixels.Width));
        int height = Math.Max(0, (int)MathF.Ceiling(pixels.Height));
        Rlgl.Scissor(x, windowHeight - top - height, width, height);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        // A flipped rectangle has a negative size; take its corners in order.
        float bx0 = MathF.Min(b.X, b.X + b.Width);
        float by0 = MathF.Min(b.Y, b.Y + b.Height);
        float x0 = MathF.Max(a.X, bx0);
        float y0 = MathF.Max(a.Y, by0);
        float x1 = MathF.Min(a.X + a.Width, bx0 + MathF.Abs(b.Width));
        float y1 = MathF.Min(a.Y + a.Height, by0 + MathF.Abs(b.Height));
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
