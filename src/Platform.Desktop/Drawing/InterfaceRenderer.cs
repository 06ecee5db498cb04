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
/// button draws a little smaller and darker.
/// </summary>
internal sealed class InterfaceRenderer : IDisposable
{
    private const float PressedScale = 0.95f;
    private const float PressedShade = 0.82f;

    private readonly ImageDrawer images;
    private readonly TextDrawer texts;
    private readonly SliderDrawer sliders = new();

    public InterfaceRenderer(GpuResources gpu, UiFont font)
    {
        images = new ImageDrawer(gpu);
        texts = new TextDrawer(font);
    }

    public void Draw(Engine engine, GameView view)
    {
        var canvases = engine.EventSystem.CanvasesInDrawOrder;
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
        for (int i = 0; i < children.Count; i++)
            DrawObject(children[i].GameObject, transform, tint);
    }
}
