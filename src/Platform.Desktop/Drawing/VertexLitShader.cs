using System.Numerics;
using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The scene's light worked out at the corners of the triangles instead of at every pixel, for the lit,
/// untextured meshes that make up most of a view: the same directional light with its wrap-around term,
/// ambient light, highlight, rim, soft shoulder and fog as <see cref="LitShader"/>, blended across each
/// triangle. The pixels then only take a colour, and a software rasteriser carries one value across each
/// triangle instead of five.
/// </summary>
internal sealed class VertexLitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 bend;
        uniform float bendStart;
        uniform vec3 cameraPosition;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec2 fogRange;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec4 base = colDiffuse * vertexColor;
            vec3 toLight = -lightDirection;
            float wrap = max((dot(n, toLight) + 0.35) / 1.35, 0.0);
            vec3 toEye = normalize(cameraPosition - world.xyz);
            float halfway = max(dot(n, normalize(toLight + toEye)), 0.0);
            float halfway2 = halfway * halfway;
            float halfway4 = halfway2 * halfway2;
            float halfway8 = halfway4 * halfway4;
            float highlight = halfway8 * halfway8 * halfway8 * 0.18;
            float away = 1.0 - max(dot(n, toEye), 0.0);
            float rim = away * away * away * 0.22;
            vec3 color = base.rgb * (ambientColor + lightColor * wrap) + lightColor * highlight + skyColor * rim;
            vec3 over = max(color - vec3(0.78), vec3(0.0));
            color = min(color, vec3(0.78)) + (vec3(1.0) - exp(-over * 4.5)) * 0.22;
            // The world bend: the farther ahead along the track, the more the picture curves away.
            float ahead = max(world.z - cameraPosition.z - bendStart, 0.0);
            world.x += (bend.x * ahead * ahead + bend.z * ahead) * 0.001;
            world.y += (bend.y * ahead * ahead + bend.w * ahead) * 0.001;
            vec4 viewPos = matView * world;
            float fog = clamp((max(-viewPos.z, 0.0) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(color, skyColor, fog * fog), base.a);
            gl_Position = matProjection * viewPos;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly SceneUniforms uniforms;

    public VertexLitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The scene's vertex-lit shader did not compile; see the lines above.");
        uniforms = new SceneUniforms(Shader);
    }

    public Shader Shader { get; }

    public void SetFrame(in SceneLighting lighting, Vector3 camera, Vector4 bend, float bendStart) =>
        uniforms.Set(lighting, camera, bend, bendStart);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
