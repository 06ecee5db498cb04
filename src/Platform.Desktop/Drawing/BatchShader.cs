using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The batches' shader: corners already placed in the world, bent with it and coloured while the batches were
/// filled (lit for the scene's meshes, <see cref="BatchShading"/>; one darkness for the shadows), so that the
/// rasteriser's vertex stage only projects them. A software rasteriser runs that stage on the drawing thread, and
/// sets up every value a triangle carries to its pixels: these carry only their colour.
/// </summary>
internal sealed class BatchShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private Material material;

    public BatchShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, SceneShading.ColourFragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The batches' shader did not compile; see the lines above.");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>
    /// The material the batches are drawn with, white so that the vertex colours go through as they are.
    /// </summary>
    public Material Material => material;

    public unsafe void Dispose()
    {
        Raylib.UnloadShader(material.Shader);
        // The maps belong to raylib's default material; only their room is ours.
        Raylib.MemFree(material.Maps);
    }
}
