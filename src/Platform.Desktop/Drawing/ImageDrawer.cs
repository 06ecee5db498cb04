/*
 * Draws one interface image, in pixels obtained from the caller's transform. Draw rejects what
 * would be invisible, shrinks the area to the sprite's proportions when asked, and then takes one
 * of two paths: textured quads for a sprite, DrawPlain for none. On both paths a horizontal or
 * vertical fill crops the rectangle, while other fill methods go to DrawRadial, which builds a
 * triangle fan from EdgePoint and Vertex. A transform may mirror the image, so negative pixel
 * sizes are turned positive before any cropping.
 */
using System.Numerics;
using Raylib_cs;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;
using Color = SnackStack.Platform.Rendering.Color;
using Image = SnackStack.Platform.UI.Image;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Draws an interface image: its sprite (or a plain, possibly rounded rectangle) tinted by its colour, kept in
/// proportion when asked, and cut to its fill amount: from the left, from the bottom, or clockwise from the top.
/// </summary>
internal sealed class ImageDrawer
{
    /// <summary>
    /// Segments in a full turn, so each spans 5 degrees.
    /// </summary>
    private const int RadialSegments = 72;
    private const int RlTriangles = 0x0004;

    private readonly GpuResources gpu;

    public ImageDrawer(GpuResources gpu) => this.gpu = gpu;

    public void Draw(Image image, RectangleF area, in UiTransform transform, Color tint)
    {
        var color = ColorBytes.From(image.Color, tint);
        float fill = image.FillAmount;
        // The area must have a positive size here; a negative size further down therefore comes
        // from the transform, and means mirroring.
        if (color.A == 0 || fill <= 0 || area.Width <= 0 || area.Height <= 0)
            return;
        var sprite = image.Sprite;
        if (sprite != null && image.PreserveAspect)
            area = FitInside(area, sprite.Width / sprite.Height);
        var dest = transform.ToPixels(area);
        if (sprite == null)
        {
            DrawPlain(image, dest, fill, transform, color);
            return;
        }
        var texture = gpu.Get(sprite.Texture).Handle;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (dest.Width < 0)
        {
            // Keeps the same pixels covered with a positive size: X 100 and width -40 become X 60
            // and width 40. The negative source width then makes raylib mirror the texture.
            dest = dest with { X = dest.X + dest.Width, Width = -dest.Width };
            source.Width = -source.Width;
        }
        if (dest.Height < 0)
        {
            dest = dest with { Y = dest.Y + dest.Height, Height = -dest.Height };
            source.Height = -source.Height;
        }
        // A full image takes the horizontal case, where multiplying by 1 changes nothing, so the
        // fan is built only for partial fills.
        switch (fill >= 1 ? ImageFillMethod.Horizontal : image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
                source.Width *= fill;
                dest.Width *= fill;
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, color);
                break;
            case ImageFillMethod.Vertical:
                float shownHeight = dest.Height * fill;
                // Texture rows run downwards, so the shown part starts below the hidden one: at
                // fill 0.25 an unmirrored texture 100 high is read from row 75 for 25 rows, and
                // the destination keeps its bottom edge.
                source.Y += source.Height * (1 - fill);
                source.Height *= fill;
                dest = dest with { Y = dest.Y + dest.Height - shownHeight, Height = shownHeight };
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, color);
                break;
            default:
                DrawRadial(texture.Id, dest, fill, color, flipU: source.Width < 0, flipV: source.Height < 0);
                break;
        }
    }

    private static void DrawPlain(Image image, Rectangle dest, float fill, in UiTransform transform,
        Raylib_cs.Color color)
    {
        // A single colour has nothing to mirror, so only the covered area matters and the flip is
        // dropped.
        dest = Normalised(dest);
        switch (fill >= 1 ? ImageFillMethod.Horizontal : image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
                dest.Width *= fill;
                break;
            case ImageFillMethod.Vertical:
                float shown = dest.Height * fill;
                dest = dest with { Y = dest.Y + dest.Height - shown, Height = shown };
                break;
            default:
                // The default texture is a white pixel, which leaves the fan in the plain colour;
                // the corner radius is not applied to it.
                DrawRadial(Rlgl.GetTextureIdDefault(), dest, fill, color, false, false);
                return;
        }
        // Measured after the crop, so a partly filled bar is rounded at its cut edge too. Raylib
        // wants the radius as a share of half the shorter side: radius 10 on a side of 80 gives
        // 0.25, capped at 1.
        float radius = image.CornerRadius * MathF.Min(transform.PixelsPerUnitX, transform.PixelsPerUnitY);
        float shortest = MathF.Min(dest.Width, dest.Height);
        if (radius <= 0.5f || shortest <= 1)
            Raylib.DrawRectangleRec(dest, color);
        else
            Raylib.DrawRectangleRounded(dest, MathF.Min(1, 2 * radius / shortest), 0, color);
    }

    /// <summary>
    /// A fan from the centre, sweeping clockwise from the top; each edge point lies on the rectangle.
    /// </summary>
    private static void DrawRadial(uint textureId, Rectangle dest, float fill, Raylib_cs.Color color, bool flipU,
        bool flipV)
    {
        var center = new Vector2(dest.X + dest.Width * 0.5f, dest.Y + dest.Height * 0.5f);
        float halfWidth = dest.Width * 0.5f;
        float halfHeight = dest.Height * 0.5f;
        // Rounded up and at least one: fill 0.25 gives 18 segments, fill 0.01 a single narrow one.
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        float sweep = MathF.Tau * fill;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(RlTriangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(0, halfWidth, halfHeight);
        for (int s = 1; s <= segments; s++)
        {
            // Each angle is worked out from the start rather than added up, so the last one lands
            // on the full sweep.
            var next = EdgePoint(sweep * s / segments, halfWidth, halfHeight);
            // InterfaceRenderer turns back-face culling off while it draws, so the winding of
            // these triangles does not hide them.
            Vertex(center, Vector2.Zero, halfWidth, halfHeight, flipU, flipV);
            Vertex(center, previous, halfWidth, halfHeight, flipU, flipV);
            Vertex(center, next, halfWidth, halfHeight, flipU, flipV);
            previous = next;
        }
        Rlgl.End();
        // Unbinds the texture so that shapes drawn later do not pick it up.
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The point where a ray from the centre at the given clockwise angle from straight up leaves the rectangle.
    /// </summary>
    private static Vector2 EdgePoint(float angle, float halfWidth, float halfHeight)
    {
        float dx = MathF.Sin(angle);
        // Negated because pixel Y grows downwards while angle 0 points up.
        float dy = -MathF.Cos(angle);
        // Distance along the ray to the vertical sides, then to the horizontal ones; a nearly
        // parallel ray never meets them and gets a huge value instead of a division by zero. The
        // nearer side wins: at 45 degrees with halves 50 and 20, the distances are about 70.7 and
        // 28.3, giving the point (20, -20).
        float tx = MathF.Abs(dx) > 1e-6f ? halfWidth / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? halfHeight / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(dx * t, dy * t);
    }

    private static void Vertex(Vector2 center, Vector2 offset, float halfWidth, float halfHeight, bool flipU,
        bool flipV)
    {
        // Maps offsets from minus half to plus half the size onto 0 to 1, so the centre reads the
        // middle of the texture.
        float u = 0.5f + offset.X / (2 * halfWidth);
        float v = 0.5f + offset.Y / (2 * halfHeight);
        Rlgl.TexCoord2f(flipU ? 1 - u : u, flipV ? 1 - v : v);
        Rlgl.Vertex2f(center.X + offset.X, center.Y + offset.Y);
    }

    private static RectangleF FitInside(RectangleF area, float aspect)
    {
        // Without a usable proportion the area stays as it is, which also keeps zero out of the
        // division below.
        if (aspect <= 0)
            return area;
        float width = area.Width;
        float height = width / aspect;
        // Full width is tried first, then full height if that is too tall: proportion 1 in 200 by
        // 100 gives 100 by 100, centred with 50 free on either side.
        if (height > area.Height)
        {
            height = area.Height;
            width = height * aspect;
        }
        return new RectangleF(area.X + (area.Width - width) * 0.5f, area.Y + (area.Height - height) * 0.5f,
            width, height);
    }

    private static Rectangle Normalised(Rectangle r)
    {
        if (r.Width < 0)
            r = r with { X = r.X + r.Width, Width = -r.Width };
        if (r.Height < 0)
            r = r with { Y = r.Y + r.Height, Height = -r.Height };
        return r;
    }
}
