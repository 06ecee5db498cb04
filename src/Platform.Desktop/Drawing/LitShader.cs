/*
 * Builds the scene shader from GLSL pieces, joining its own headers and main functions with the
 * bending and shading functions shared through SceneShading. SetFrame passes the values that hold
 * for a whole frame to SceneUniforms and comes before that frame's meshes. SetUnlit and
 * SetTextured then switch the fragment code between meshes, and remember the last value sent so
 * that repeated settings cost no uniform write.
 */
using System.Numerics;
using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The scene's shader that shades every pixel, for textured and unlit meshes: the <see cref="SceneShading"/>
/// with the world bend applied to vertex positions. Colour is material colour x vertex colour x texture.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The blank last line ends the text with a newline, so the piece joined after it starts on a
    /// line of its own.
    /// </summary>
    private const string VertexHeader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDepth;

        """;

    /// <summary>
    /// The bend affects only where a vertex is seen: fragWorld stays unbent for the view direction.
    /// The camera looks along negative Z, so a view Z of -12 gives depth 12, and anything behind
    /// the camera gives 0.
    /// </summary>
    private const string VertexMain = """
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            vec4 viewPos = matView * Bent(world);
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragDepth = max(-viewPos.z, 0.0);
            gl_Position = matProjection * viewPos;
        }
        """;

    /// <summary>
    /// The order matters: GLSL wants the version line first, and Bent declared before main calls
    /// it.
    /// </summary>
    private const string VertexSource = VertexHeader + SceneShading.BendSource + VertexMain;

    private const string FragmentHeader = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 cameraPosition;
        uniform float unlit;
        uniform float textured;
        out vec4 finalColor;

        """;

    /// <summary>
    /// Interpolation shortens normals between vertices, hence the second normalize. Unlit pixels
    /// skip Lit but still pass through Finished, and alpha is left untouched by both.
    /// </summary>
    private const string FragmentMain = """
        void main()
        {
            // Most meshes are plain colour: their lookups of the white texture are skipped.
            vec4 base = colDiffuse * fragColor;
            if (textured > 0.5)
                base *= texture(texture0, fragTexCoord);
            vec3 color = base.rgb;
            if (unlit < 0.5)
                color = Lit(base.rgb, normalize(fragNormal), normalize(cameraPosition - fragWorld));
            finalColor = vec4(Finished(color, fragDepth), base.a);
        }
        """;

    private const string FragmentSource = FragmentHeader + SceneShading.Source + FragmentMain;

    private readonly SceneUniforms uniforms;
    private readonly int unlitLocation;
    private readonly int texturedLocation;

    /// <summary>
    /// The switches are only ever 0 or 1, so -1 matches neither and forces the next write.
    /// </summary>
    private float lastUnlit = -1;
    private float lastTextured = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The scene shader did not compile; see the lines above.");
        uniforms = new SceneUniforms(Shader);
        // The names must match the uniforms declared in FragmentHeader.
        unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");
        texturedLocation = Raylib.GetShaderLocation(Shader, "textured");
    }

    public Shader Shader { get; }

    public void SetFrame(in SceneLighting lighting, Vector3 camera, Vector4 bend, float bendStart)
    {
        uniforms.Set(lighting, camera, bend, bendStart);
        // Forgets what was sent, so the first mesh of the frame writes its switches whatever the
        // previous frame ended with.
        lastUnlit = -1;
        lastTextured = -1;
    }

    public void SetUnlit(bool unlit) => SetMode(unlitLocation, unlit ? 1 : 0, ref lastUnlit);

    public void SetTextured(bool textured) => SetMode(texturedLocation, textured ? 1 : 0, ref lastTextured);

    /// <summary>Sets a switch uniform, only when it changes.</summary>
    private void SetMode(int location, float value, ref float last)
    {
        // Exact comparison is enough, as these floats are only ever set to -1, 0 or 1.
        if (value == last)
            return;
        last = value;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
