using System.Numerics;
using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The shadows' shader: positions already pressed onto the ground, bent with the world, and each vertex's
/// colour taken as it is. A software rasteriser sets up every value a triangle carries to its pixels, and a
/// shadow carries only its colour.
/// </summary>
internal sealed unsafe class ShadowShader : IDisposable
{
    private const string VertexHeader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec4 fragColor;

        """;

    private const string VertexMain = """
        void main()
        {
            fragColor = vertexColor;
            gl_Position = matProjection * (matView * Bent(matModel * vec4(vertexPosition, 1.0)));
        }
        """;

    private const string VertexSource = VertexHeader + SceneShading.BendSource + VertexMain;

    private readonly SceneUniforms uniforms;
    private Material material;

    public ShadowShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, SceneShading.ColourFragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The shadows' shader did not compile; see the lines above.");
        uniforms = new SceneUniforms(shader);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>The material the shadows are drawn with, white so that the vertex colours go through as they are.</summary>
    public Material Material => material;

    public void SetFrame(Vector3 camera, Vector4 bend, float bendStart) => uniforms.SetBend(camera, bend, bendStart);

    public void Dispose()
    {
        Raylib.UnloadShader(material.Shader);
        // The maps belong to raylib's default material; only their room is ours.
        Raylib.MemFree(material.Maps);
    }
}
