using System.Numerics;
using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The scene's light worked out at the corners of the triangles instead of at every pixel, for the lit,
/// untextured meshes that make up most of a view: the same <see cref="SceneShading"/> as
/// <see cref="LitShader"/>, blended across each triangle. The pixels then only take a colour, and a software rasteriser
/// carries one value across each triangle instead of five.
/// </summary>
internal sealed class VertexLitShader : IDisposable
{
    private const string VertexHeader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec4 fragColor;

        """;

    private const string VertexMain = """
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec4 base = colDiffuse * vertexColor;
            vec3 color = Lit(base.rgb, n, normalize(cameraPosition - world.xyz));
            vec4 viewPos = matView * Bent(world);
            fragColor = vec4(Finished(color, max(-viewPos.z, 0.0)), base.a);
            gl_Position = matProjection * viewPos;
        }
        """;

    private const string VertexSource = VertexHeader + SceneShading.BendSource + SceneShading.Source + VertexMain;

    private readonly SceneUniforms uniforms;

    public VertexLitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, SceneShading.ColourFragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The scene's vertex-lit shader did not compile; see the lines above.");
        uniforms = new SceneUniforms(Shader);
    }

    public Shader Shader { get; }

    public void SetFrame(in SceneLighting lighting, Vector3 camera, Vector4 bend, float bendStart) =>
        uniforms.Set(lighting, camera, bend, bendStart);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
