using System.Numerics;
using Raylib_cs;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Rendering;
using Color = SnackStack.Platform.Rendering.Color;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Shadows of the directional light on the ground: each caster's mesh is pressed flat onto the ground along
/// the light and laid over the floor, darkening it by as much as the light it blocks. They are drawn in the
/// scene's own pass, the casters batched together (in the batches' shader, one darkness a caster), with no picture to
/// render first and wait for; the stencil marks keep them on the surfaces that receive shadows and darken each pixel
/// once.
/// </summary>
internal sealed class PlanarShadows
{
    /// <summary>Half the side of the square of ground that gets shadows, in world units.</summary>
    public const float HalfExtent = 24;

    /// <summary>How far ahead of the camera the square's centre lies.</summary>
    private const float FocusAhead = 20;

    /// <summary>Shadows fade out over this much of the square's border instead of stopping at a line.</summary>
    private const float FadeWidth = 3;

    /// <summary>The shadows lie this far above the ground, so that the floor under them does not hide them.</summary>
    private const float Lift = 0.02f;

    /// <summary>A light this close to level casts shadows too long to draw.</summary>
    private const float LowestLight = 0.05f;

    /// <summary>How much of the direct light reaches a point in shadow, as the scene's shading had it.</summary>
    private const float LightInShadow = 0.35f;

    /// <summary>Halfway between the track's two band colours: the floor by which the darkness is judged.</summary>
    private static readonly Vector3 Floor = new(0.99f, 0.91f, 0.775f);

    private readonly StencilMask mask;
    private Matrix4x4 flatten;
    private Vector2 focus;
    private Vector3 darkness;
    private float spread;
    private float ground;

    public PlanarShadows(StencilMask mask)
    {
        this.mask = mask;
        if (!mask.IsReady)
            Log.Info("Shadows are off: the window has no stencil buffer to keep them on the floor.");
    }

    public bool IsOn { get; private set; }

    /// <summary>Works out the frame's projection onto the ground and where the shadowed square lies.</summary>
    public void Prepare(in SceneLighting lighting, float groundHeight, Vector3 cameraPosition, Vector3 cameraForward)
    {
        var l = lighting.Direction;
        IsOn = mask.IsReady && l.Y < -LowestLight;
        if (!IsOn)
            return;
        ground = groundHeight;
        float dx = -l.X / l.Y, dz = -l.Z / l.Y;
        spread = 1 + MathF.Sqrt(dx * dx + dz * dz);
        // A point (x, y, z) moves along the light to where it meets the ground: x + dx (y - h), h + lift,
        // z + dz (y - h); rows are multiplied from the left.
        float h = groundHeight;
        flatten = new Matrix4x4(
            1, 0, 0, 0,
            dx, 0, dz, 0,
            0, 0, 1, 0,
            -dx * h, h + Lift, -dz * h, 1);
        var flatForward = new Vector2(cameraForward.X, cameraForward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector2.Normalize(flatForward) : Vector2.UnitY;
        focus = new Vector2(cameraPosition.X, cameraPosition.Z) + flatForward * FocusAhead;
        darkness = Darkness(lighting);
    }

    /// <summary>
    /// Gathers the casters' shadows into batches, bent as <paramref name="camera"/> tells, to be filled and then drawn
    /// by <see cref="Draw"/>.
    /// </summary>
    public void Gather(List<MeshRenderer> casters, GpuResources gpu, in ViewCulling culling, in FrontFaces camera,
        MeshBatches batches)
    {
        batches.Clear(camera);
        if (!IsOn)
            return;
        for (int i = 0; i < casters.Count; i++)
        {
            var r = casters[i];
            if (!r.CastShadows || r.Mesh == null || !r.Enabled)
                continue;
            var m = r.Material;
            if (m != null && (m.Unlit || m.Color.A < 0.999f))
                continue;
            var world = r.Transform.LocalToWorld;
            WorldBounds.Sphere(r.Mesh, world, out var center, out float radius);
            if (center.Y + radius < ground)
                continue;
            var onGround = Vector3.Transform(center, flatten);
            float fade = Fade(new Vector2(onGround.X, onGround.Z));
            if (fade <= 0 || !culling.IsVisible(onGround, radius * spread))
                continue;
            // A flat shadow cannot show a mesh's finer cuts: the coarsest form casts the same one.
            var uploaded = gpu.Get(r.FarMesh ?? r.DistantMesh ?? r.Mesh);
            if (uploaded == null || !MeshBatch.Fits(uploaded.Handle))
                continue;
            batches.AddFlat(uploaded.Handle, world * flatten, ColorBytes.From(Lerp(Vector3.One, darkness, fade)),
                mirrored: world.GetDeterminant() < 0);
        }
    }

    /// <summary>
    /// Draws the shadows gathered and filled with the batches' material, flushing between their batches; the
    /// scene's opaque meshes must have marked the receiving pixels already, and the stencil test, left on, is
    /// ended by whoever began the marking. Returns what it drew.
    /// </summary>
    public DrawCounts Draw(MeshBatches batches, Raylib_cs.Material material, RasterFlush flush)
    {
        if (!IsOn || batches.IsEmpty)
            return default;
        mask.BeginShadows();
        // Pressed flat, the faces toward the light cover the whole shadow and, seen from above, turn the way an
        // outside does; the faces away from the light lie under them turned the other way and are culled, so
        // each shadowed pixel is sent once instead of twice.
        Rlgl.SetCullFace(0);
        // The shadow's colour multiplies the floor's: the floor keeps its hue, as it would in its own shading.
        Rlgl.SetBlendMode(BlendMode.Multiplied);
        var counts = batches.Draw(material, between: flush);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        return counts;
    }

    /// <summary>1 inside the shadowed square, falling to 0 across its border.</summary>
    private float Fade(Vector2 point)
    {
        var away = Vector2.Abs(point - focus);
        float inside = HalfExtent - MathF.Max(away.X, away.Y);
        return Math.Clamp(inside / FadeWidth, 0, 1);
    }

    /// <summary>
    /// What a lit floor's colour is multiplied by in shadow, channel by channel: the floor shaded in the open
    /// and in shadow as the scene shader shades it, soft shoulder included, compared.
    /// </summary>
    internal static Vector3 Darkness(in SceneLighting lighting)
    {
        float facing = -lighting.Direction.Y;
        float wrap = BatchShading.Wrap(facing);
        var open = BatchShading.Shouldered(Floor * (lighting.Ambient + lighting.LightColor * wrap));
        var shaded = BatchShading.Shouldered(Floor * (lighting.Ambient + lighting.LightColor * wrap * LightInShadow));
        return Vector3.Clamp(shaded / Vector3.Max(open, new Vector3(1e-4f)), Vector3.Zero, Vector3.One);
    }

    private static Color Lerp(Vector3 a, Vector3 b, float t)
    {
        var c = Vector3.Lerp(a, b, t);
        return new Color(c.X, c.Y, c.Z);
    }
}
