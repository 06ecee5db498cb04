using System.Numerics;
using Raylib_cs;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Rendering;
using Color = SnackStack.Platform.Rendering.Color;
using Mesh = SnackStack.Platform.Rendering.Mesh;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Draws the 3D scene of a frame: a sky gradient, then every active mesh renderer seen by the first active
/// camera, opaque ones first and see-through ones after them, lit by the scene's directional light, with the
/// shadows of what casts them laid on the floor. Small opaque meshes are drawn in batches, nearest first.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int RlQuads = 0x0007;

    /// <summary>Where the sky lies in the flat projection's depth range: at its far end.</summary>
    private const float SkyDepth = -1;

    private readonly GpuResources gpu;
    private readonly LitShader shader;
    private readonly VertexLitShader vertexLit;
    private readonly BatchShader batchShader;
    private readonly List<MeshRenderer> renderers = new();
    private readonly DrawQueue opaque = new();
    private readonly DrawQueue seeThrough = new();

    /// <summary>
    /// Where in <see cref="opaque"/> the meshes drawn on their own stand, found while the batches are gathered.
    /// </summary>
    private readonly List<int> unbatched = new();
    private readonly List<ParticleBurst> bursts = new();
    private readonly Raylib_cs.Texture2D white;
    private Raylib_cs.Material material;
    private Raylib_cs.Material vertexLitMaterial;
    private readonly StencilMask mask;
    private readonly RasterFlush flush = new();
    private readonly PlanarShadows shadows;
    private readonly MeshBatches batches = new();
    private readonly MeshBatches shadowBatches = new();
    private readonly BatchFilling filling = new();
    private Camera? camera;
    private Vector3 cameraPosition;
    private FrontFaces facing;
    private BatchShading shading;
    private Matrix4x4 view;
    private Matrix4x4 projection;
    private Vector4 bend;
    private float bendStart;
    private SceneLighting lighting;
    private ViewCulling culling;

    public SceneRenderer(GpuResources gpu)
    {
        this.gpu = gpu;
        mask = new StencilMask();
        shadows = new PlanarShadows(mask);
        shader = new LitShader();
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        vertexLit = new VertexLitShader();
        vertexLitMaterial = Raylib.LoadMaterialDefault();
        vertexLitMaterial.Shader = vertexLit.Shader;
        batchShader = new BatchShader();
        white = new Raylib_cs.Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>Renderers drawn in the last frame, after culling.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draw calls and triangles of the last frame: the scene, its shadows and its particles.</summary>
    public DrawCounts CountsLastFrame { get; private set; }

    /// <summary>Readies the frame: finds the camera, the light and the renderers, and where the shadows fall.</summary>
    public void Prepare(Engine engine, GameView gameView)
    {
        camera = Camera.Main;
        DrawnLastFrame = 0;
        CountsLastFrame = default;
        renderers.Clear();
        if (camera == null)
            return;
        var transform = camera.Transform;
        cameraPosition = transform.Position;
        // The shake moves only the drawn view, never the camera's transform.
        cameraPosition += engine.ViewShake.Offset();
        var forward = transform.Forward;
        view = CameraMatrices.View(cameraPosition, forward, transform.Up);
        float aspect = gameView.Width / (float)Math.Max(1, gameView.Height);
        projection = CameraMatrices.Projection(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        bend = WorldBend.Active?.Parameters ?? Vector4.Zero;
        bendStart = WorldBend.Active?.StartAhead ?? 0;
        culling.Set(view, camera, cameraPosition, aspect, bend, bendStart);
        facing = new FrontFaces(cameraPosition, bend, bendStart);
        var light = engine.FindObjectOfType<Light>();
        lighting = SceneLighting.From(light, camera);
        shading = new BatchShading(lighting, cameraPosition, forward);
        shadows.Prepare(lighting, light?.GroundHeight ?? 0, cameraPosition, forward);
        engine.FindObjectsOfType(renderers);
    }

    /// <summary>Draws the sky and the scene into the game view readied by the host.</summary>
    public void Draw(Engine engine, GameView gameView)
    {
        if (camera == null)
            return;
        DrawSky(camera, gameView);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        shader.SetFrame(lighting, cameraPosition, bend, bendStart);
        vertexLit.SetFrame(lighting, cameraPosition, bend, bendStart);

        seeThrough.Clear();
        opaque.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!IsDrawn(r, out float distance))
                continue;
            var m = r.Material;
            if (m != null && m.Color.A < 0.999f)
                seeThrough.Add(r, distance);
            else
                opaque.Add(r, distance);
        }
        opaque.SortNearestFirst();
        GatherBatched();
        shadows.Gather(renderers, gpu, culling, facing, shadowBatches);
        if (shadows.IsOn)
            mask.BeginMarking();
        // The meshes drawn on their own go first, while other threads fill the batches; the batches follow,
        // nearest first. The pixels come out the same in either order, the depth test deciding each.
        filling.Start(batches, shadowBatches);
        try
        {
            DrawUnbatched();
            flush.Now();
        }
        finally
        {
            filling.Finish();
        }
        DrawBatched();
        flush.Now();
        bursts.Clear();
        engine.FindObjectsOfType(bursts);
        if (shadows.IsOn)
            mask.Mark(false);
        for (int i = 0; i < bursts.Count; i++)
            DrawParticles(bursts[i], opaque: true);
        Rlgl.DisableDepthMask();
        CountsLastFrame += shadows.Draw(shadowBatches, batchShader.Material, flush);
        // Ended here rather than by the shadows, which draw nothing when no caster is in view.
        mask.End();
        for (int i = 0; i < seeThrough.Count; i++)
            DrawRenderer(seeThrough[i], seeThrough.DistanceAt(i));
        for (int i = 0; i < bursts.Count; i++)
            DrawParticles(bursts[i], opaque: false);
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        // The material's maps belong to raylib; the shader is ours and is released on its own.
        Raylib.MemFree(material.Maps);
        Raylib.MemFree(vertexLitMaterial.Maps);
        filling.Dispose();
        vertexLit.Dispose();
        batchShader.Dispose();
        batches.Dispose();
        shadowBatches.Dispose();
        shader.Dispose();
    }

    /// <summary>
    /// Whether a renderer is drawn this frame, and how far from the camera the middle of its mesh is.
    /// </summary>
    private bool IsDrawn(MeshRenderer r, out float distance)
    {
        distance = 0;
        if (!r.Enabled || r.Mesh == null)
            return false;
        WorldBounds.Sphere(r.Mesh, r.Transform.LocalToWorld, out var center, out float radius);
        if (!culling.IsVisible(center, radius))
            return false;
        distance = Vector3.Distance(center, cameraPosition);
        return true;
    }

    /// <summary>
    /// The uploaded mesh of an opaque renderer that goes into the frame's batches: lit, untextured, small, and
    /// no floor (whose pixels are marked for the shadows); null for one drawn on its own.
    /// </summary>
    private GpuMesh? BatchedMesh(MeshRenderer r, float distance)
    {
        var m = r.Material;
        if (r.ReceivesShadows || (m != null && (m.Unlit || m.Texture != null)))
            return null;
        var uploaded = gpu.Get(r.MeshAt(distance)!);
        return uploaded != null && uploaded.Handle.VertexCount <= MeshBatch.MaxVerticesPerMesh ? uploaded : null;
    }

    private void GatherBatched()
    {
        batches.Clear(facing, shading);
        unbatched.Clear();
        for (int i = 0; i < opaque.Count; i++)
        {
            var r = opaque[i];
            var uploaded = BatchedMesh(r, opaque.DistanceAt(i));
            if (uploaded == null)
            {
                unbatched.Add(i);
                continue;
            }
            batches.Add(uploaded.Handle, r.Transform.LocalToWorld, ColorBytes.From(r.Material?.Color ?? Color.White));
            DrawnLastFrame++;
        }
    }

    private void DrawUnbatched()
    {
        for (int k = 0; k < unbatched.Count; k++)
        {
            int i = unbatched[k];
            var r = opaque[i];
            if (shadows.IsOn)
                mask.Mark(r.ReceivesShadows);
            DrawRenderer(r, opaque.DistanceAt(i));
        }
    }

    private void DrawBatched()
    {
        Rlgl.SetCullFace(0);
        if (shadows.IsOn)
            mask.Mark(false);
        CountsLastFrame += batches.Draw(batchShader.Material, between: flush);
    }

    private void DrawRenderer(MeshRenderer r, float distance)
    {
        var world = r.Transform.LocalToWorld;
        var mesh = r.MeshAt(distance)!;
        var uploaded = gpu.Get(mesh);
        if (uploaded == null)
            return;
        var m = r.Material;
        var color = m?.Color ?? Color.White;
        var texture = m?.Texture;
        bool unlit = m?.Unlit ?? false;
        // A mirrored transform turns its triangles around, so the other side is culled for it.
        Rlgl.SetCullFace(world.GetDeterminant() < 0 ? 1 : 0);
        if (texture == null && !unlit)
        {
            vertexLitMaterial.Maps[0].Color = ColorBytes.From(color);
            Raylib.DrawMesh(uploaded.Handle, vertexLitMaterial, Matrix4x4.Transpose(world));
        }
        else
        {
            material.Maps[0].Color = ColorBytes.From(color);
            material.Maps[0].Texture = texture != null ? gpu.Get(texture).Handle : white;
            shader.SetUnlit(unlit);
            shader.SetTextured(texture != null);
            Raylib.DrawMesh(uploaded.Handle, material, Matrix4x4.Transpose(world));
        }
        DrawnLastFrame++;
        CountsLastFrame = CountsLastFrame.Add(uploaded.Handle.TriangleCount);
    }

    /// <summary>Live particles, unlit in their own colours; faded ones go with the see-through pass.</summary>
    private void DrawParticles(ParticleBurst burst, bool opaque)
    {
        if (!burst.Enabled || burst.LiveCount == 0)
            return;
        var uploaded = gpu.Get(burst.Mesh);
        if (uploaded == null)
            return;
        var positions = burst.Positions;
        var colors = burst.ParticleColors;
        var sizes = burst.Sizes;
        material.Maps[0].Texture = white;
        shader.SetUnlit(true);
        shader.SetTextured(false);
        Rlgl.SetCullFace(0);
        for (int i = 0; i < positions.Length; i++)
        {
            float size = sizes[i];
            var color = colors[i];
            if (size <= 0 || !burst.IsParticleAlive(i) || (color.A >= 0.999f) != opaque)
                continue;
            var p = positions[i];
            // Scale then move, in raylib's layout (translation in the last column).
            var model = new Matrix4x4(
                size, 0, 0, p.X,
                0, size, 0, p.Y,
                0, 0, size, p.Z,
                0, 0, 0, 1);
            material.Maps[0].Color = ColorBytes.From(color);
            Raylib.DrawMesh(uploaded.Handle, material, model);
            CountsLastFrame = CountsLastFrame.Add(uploaded.Handle.TriangleCount);
        }
    }

    /// <summary>
    /// The sky gradient over the whole view, before anything else and with no depth test, in the batches' plain
    /// colour shader: a software rasteriser fills the whole view's pixels more cheaply so, with nothing to read per
    /// pixel, than it fills only those left uncovered once the depth of the scene has to be tested for each.
    /// Leaves the flat projection on and the depth test and culling off.
    /// </summary>
    private void DrawSky(Camera camera, GameView gameView)
    {
        var horizon = camera.BackgroundColor;
        var top = Color.Lerp(horizon, new Color(0.22f, 0.45f, 0.85f), 0.45f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(CameraMatrices.Orthographic(gameView.Width, gameView.Height));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(batchShader.Material.Shader);
        var topBytes = ColorBytes.From(top);
        var horizonBytes = ColorBytes.From(horizon);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(topBytes.R, topBytes.G, topBytes.B, topBytes.A);
        Rlgl.Vertex3f(0, 0, SkyDepth);
        Rlgl.Color4ub(horizonBytes.R, horizonBytes.G, horizonBytes.B, horizonBytes.A);
        Rlgl.Vertex3f(0, gameView.Height, SkyDepth);
        Rlgl.Vertex3f(gameView.Width, gameView.Height, SkyDepth);
        Rlgl.Color4ub(topBytes.R, topBytes.G, topBytes.B, topBytes.A);
        Rlgl.Vertex3f(gameView.Width, 0, SkyDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }
}
