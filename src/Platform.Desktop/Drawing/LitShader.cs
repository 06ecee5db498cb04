using System.Numerics;
using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The one shader of the 3D scene: a directional light with a soft wrap-around term, ambient light, a faint
/// highlight and rim toward the sky colour, distance fog into the sky, and the world bend applied to vertex
/// positions. Colour is material colour x vertex colour x texture.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform vec4 bend;
        uniform float bendStart;
        uniform vec3 cameraPosition;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDepth;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            // The world bend: the farther ahead along the track, the more the picture curves away
            // (bend.xy with the square of the distance, the biases bend.zw in proportion to it).
            float ahead = max(world.z - cameraPosition.z - bendStart, 0.0);
            world.x += (bend.x * ahead * ahead + bend.z * ahead) * 0.001;
            world.y += (bend.y * ahead * ahead + bend.w * ahead) * 0.001;
            vec4 viewPos = matView * world;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragDepth = max(-viewPos.z, 0.0);
            gl_Position = matProjection * viewPos;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform float textured;
        out vec4 finalColor;

        void main()
        {
            if (unlit > 1.5)
            {
                // A colour taken as it is, for the shadows that multiply what lies under them.
                finalColor = colDiffuse * fragColor;
                return;
            }
            // Most meshes are plain colour: their lookups of the white texture are skipped.
            vec4 base = colDiffuse * fragColor;
            if (textured > 0.5)
                base *= texture(texture0, fragTexCoord);
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 toLight = -lightDirection;
                float wrap = max((dot(n, toLight) + 0.35) / 1.35, 0.0);
                vec3 toEye = normalize(cameraPosition - fragWorld);
                // Powers by multiplication, which a software rasteriser does more cheaply than pow().
                float halfway = max(dot(n, normalize(toLight + toEye)), 0.0);
                float halfway2 = halfway * halfway;
                float halfway4 = halfway2 * halfway2;
                float halfway8 = halfway4 * halfway4;
                float highlight = halfway8 * halfway8 * halfway8 * 0.18;
                float away = 1.0 - max(dot(n, toEye), 0.0);
                float rim = away * away * away * 0.22;
                color = base.rgb * (ambientColor + lightColor * wrap) + lightColor * highlight + skyColor * rim;
            }
            // A soft shoulder keeps brightly lit pale surfaces from burning out to flat white.
            vec3 over = max(color - vec3(0.78), vec3(0.0));
            color = min(color, vec3(0.78)) + (vec3(1.0) - exp(-over * 4.5)) * 0.22;
            float fog = clamp((fragDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, skyColor, fog * fog);
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly SceneUniforms uniforms;
    private readonly int unlitLocation;
    private readonly int texturedLocation;

    private float lastUnlit = -1;
    private float lastTextured = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The scene shader did not compile; see the lines above.");
        uniforms = new SceneUniforms(Shader);
        unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");
        texturedLocation = Raylib.GetShaderLocation(Shader, "textured");
    }

    public Shader Shader { get; }

    public void SetFrame(in SceneLighting lighting, Vector3 camera, Vector4 bend, float bendStart)
    {
        uniforms.Set(lighting, camera, bend, bendStart);
        lastUnlit = -1;
        lastTextured = -1;
    }

    public void SetUnlit(bool unlit) => SetMode(unlitLocation, unlit ? 1 : 0, ref lastUnlit);

    /// <summary>The material colour drawn exactly, with neither light nor fog.</summary>
    public void SetRawColour() => SetMode(unlitLocation, 2, ref lastUnlit);

    public void SetTextured(bool textured) => SetMode(texturedLocation, textured ? 1 : 0, ref lastTextured);

    /// <summary>Sets a switch uniform, only when it changes.</summary>
    private void SetMode(int location, float value, ref float last)
    {
        if (value == last)
            return;
        last = value;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
