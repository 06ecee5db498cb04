using System.Numerics;
using Raylib_cs;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Rendering;
using Mesh = SnackStack.Platform.Rendering.Mesh;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Shadows of the directional light over the stretch of track in front of the camera: the shadow casters are
/// drawn from the light into a depth picture, which the scene shader then reads back. The lit square follows
/// the camera in whole texels, so shadow edges do not crawl as the runner moves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 512;

    /// <summary>Half the side of the square that gets shadows, in world units.</summary>
    public const float HalfExtent = 18;

    /// <summary>How far ahead of the camera the square's centre lies.</summary>
    private const float FocusAhead = 12;

    private const float LightDistance = 60;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private readonly uint framebuffer;
    private readonly uint colorTexture;
    private readonly Shader depthShader;
    private Raylib_cs.Material depthMaterial;
    private Matrix4x4 lightView;
    private Matrix4x4 lightProjection;

    public ShadowMap()
    {
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
            return;
        Rlgl.EnableFramebuffer(framebuffer);
        colorTexture = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        DepthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, colorTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Log.Info("Shadows are off: this graphics driver cannot draw into a depth picture.");
            return;
        }
        depthShader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(depthShader))
            return;
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        ComparesInSampler = DepthCompare.TryEnable(DepthTexture);
        IsReady = true;
    }

    public bool IsReady { get; }

    /// <summary>Whether the depth picture is read through a comparing, blending sampler (else texel by texel).</summary>
    public bool ComparesInSampler { get; }

    public uint DepthTexture { get; }

    /// <summary>World to the shadow picture's clip space, in raylib's layout; valid after <see cref="Render"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The side of one texel of the shadow picture, in world units.</summary>
    public static float TexelWorldSize => 2 * HalfExtent / Size;

    /// <summary>Draws the casters' depth as seen from the light, around the track ahead of the camera.</summary>
    public DrawCounts Render(List<MeshRenderer> casters, GpuResources gpu, Vector3 cameraPosition, Vector3 cameraForward, Vector3 lightDirection)
    {
        var flatForward = new Vector3(cameraForward.X, 0, cameraForward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        var focus = new Vector3(cameraPosition.X, 0, cameraPosition.Z) + flatForward * FocusAhead;
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, lightDirection));
        var lightUp = Vector3.Cross(lightDirection, right);
        // Snap the centre to whole texels across the light's view.
        float texelWorld = 2 * HalfExtent / Size;
        float u = MathF.Round(Vector3.Dot(focus, right) / texelWorld) * texelWorld;
        float v = MathF.Round(Vector3.Dot(focus, lightUp) / texelWorld) * texelWorld;
        float w = Vector3.Dot(focus, lightDirection);
        focus = right * u + lightUp * v + lightDirection * w;

        lightView = Raymath.MatrixLookAt(focus - lightDirection * LightDistance, focus, lightUp);
        lightProjection = Raymath.MatrixOrtho(-HalfExtent, HalfExtent, -HalfExtent, HalfExtent, 0.5, LightDistance * 2);
        LightViewProjection = Raymath.MatrixMultiply(lightView, lightProjection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.DisableScissorTest();
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(lightProjection);
        Rlgl.SetMatrixModelView(lightView);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // Only depth is wanted: leaving colour unwritten spares the software rasteriser most of the pass.
        Rlgl.ColorMask(false, false, false, false);
        var counts = default(DrawCounts);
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
            if (!InsideLightBox(center, radius))
                continue;
            // The soft shadow picture cannot show a mesh's finer cuts: the coarse form casts the same shadow.
            var uploaded = gpu.Get(r.DistantMesh ?? r.Mesh);
            if (uploaded == null)
                continue;
            Raylib.DrawMesh(uploaded.Handle, depthMaterial, Matrix4x4.Transpose(world));
            counts = counts.Add(uploaded.Handle.TriangleCount);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        return counts;
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.MemFree(depthMaterial.Maps);
            Raylib.UnloadShader(depthShader);
        }
        if (framebuffer != 0)
        {
            Rlgl.UnloadTexture(colorTexture);
            Rlgl.UnloadTexture(DepthTexture);
            Rlgl.UnloadFramebuffer(framebuffer);
        }
    }

    private bool InsideLightBox(Vector3 center, float radius)
    {
        float x = lightView.M11 * center.X + lightView.M12 * center.Y + lightView.M13 * center.Z + lightView.M14;
        float y = lightView.M21 * center.X + lightView.M22 * center.Y + lightView.M23 * center.Z + lightView.M24;
        return MathF.Abs(x) <= HalfExtent + radius && MathF.Abs(y) <= HalfExtent + radius;
    }
}
