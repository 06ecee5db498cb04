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
        uniform mat4 lightViewProjection;
        uniform float shadowTexelWorld;
        out vec3 fragWorld;
        out vec3 fragShadow;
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
            // Where the point falls in the shadow picture, looked up a little off the surface so that it does
            // not shadow itself. The light's projection is flat, so this is exact between the corners too.
            vec4 shadowPos = lightViewProjection * vec4(fragWorld + fragNormal * shadowTexelWorld * 1.5, 1.0);
            fragShadow = shadowPos.xyz / shadowPos.w * 0.5 + 0.5;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragDepth = max(-viewPos.z, 0.0);
            gl_Position = matProjection * viewPos;
        }
        """;

    private const string FragmentSource = """
        in vec3 fragWorld;
        in vec3 fragShadow;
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
        uniform float shadowSize;
        uniform float shadowsOn;
        out vec4 finalColor;

        #ifdef COMPARING_SAMPLER
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;

        // One depth comparison: 1 when the texel's surface lies no nearer the light than this point.
        float Open(vec2 texel, float depth)
        {
            return depth > texture(shadowMap, texel / shadowSize).r ? 0.0 : 1.0;
        }
        #endif

        // How much of the light reaches this point: 1 in the open, 0 in full shadow. The four comparisons
        // around the point are blended by its place between them, which gives soft, smooth shadow edges.
        float Lit(float facing)
        {
            if (shadowsOn < 0.5 || facing <= 0.0)
                return 1.0;
            vec3 c = fragShadow;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0)
                return 1.0;
            float depth = c.z - 0.0008 - 0.0015 * (1.0 - facing);
            #ifdef COMPARING_SAMPLER
            float lit = texture(shadowMap, vec3(c.xy, depth));
            #else
            vec2 t = c.xy * shadowSize - 0.5;
            vec2 f = fract(t);
            vec2 base = floor(t) + 0.5;
            float lit = mix(
                mix(Open(base, depth), Open(base + vec2(1.0, 0.0), depth), f.x),
                mix(Open(base + vec2(0.0, 1.0), depth), Open(base + vec2(1.0, 1.0), depth), f.x),
                f.y);
            #endif
            // Surfaces turning away from the light are dim already; shadow them gently, and fade the shadows
            // out toward the edge of the shadowed square instead of stopping at a line.
            vec2 edge = min(c.xy, 1.0 - c.xy);
            float weight = clamp(facing * 5.0, 0.0, 1.0) * clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return mix(1.0, lit, weight);
        }

        void main()
        {
            // Most meshes are plain colour: their lookups of the white texture are skipped.
            vec4 base = colDiffuse * fragColor;
            if (textured > 0.5)
                base *= texture(texture0, fragTexCoord);
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 toLight = -lightDirection;
                float wrap = max((dot(n, toLight) + 0.35) / 1.35, 0.0) * mix(0.35, 1.0, Lit(dot(n, toLight)));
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

    private readonly int bendLocation;
    private readonly int bendStartLocation;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientLocation;
    private readonly int skyLocation;
    private readonly int cameraLocation;
    private readonly int fogLocation;
    private readonly int unlitLocation;
    private readonly int texturedLocation;
    private readonly int lightViewProjectionLocation;
    private readonly int shadowMapLocation;
    private readonly int shadowSizeLocation;
    private readonly int shadowTexelWorldLocation;
    private readonly int shadowsOnLocation;
    private const int ShadowSlot = 10;

    private float lastUnlit = -1;
    private float lastTextured = -1;

    /// <param name="comparingSampler">Whether the shadow picture is read through a comparing sampler.</param>
    public LitShader(bool comparingSampler)
    {
        string header = comparingSampler ? "#version 330\n#define COMPARING_SAMPLER\n" : "#version 330\n";
        Shader = Raylib.LoadShaderFromMemory(VertexSource, header + FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The scene shader did not compile; see the lines above.");
        bendLocation = Raylib.GetShaderLocation(Shader, "bend");
        bendStartLocation = Raylib.GetShaderLocation(Shader, "bendStart");
        lightDirectionLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLocation = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLocation = Raylib.GetShaderLocation(Shader, "ambientColor");
        skyLocation = Raylib.GetShaderLocation(Shader, "skyColor");
        cameraLocation = Raylib.GetShaderLocation(Shader, "cameraPosition");
        fogLocation = Raylib.GetShaderLocation(Shader, "fogRange");
        unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");
        texturedLocation = Raylib.GetShaderLocation(Shader, "textured");
        lightViewProjectionLocation = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        shadowMapLocation = Raylib.GetShaderLocation(Shader, "shadowMap");
        shadowSizeLocation = Raylib.GetShaderLocation(Shader, "shadowSize");
        shadowTexelWorldLocation = Raylib.GetShaderLocation(Shader, "shadowTexelWorld");
        shadowsOnLocation = Raylib.GetShaderLocation(Shader, "shadowsOn");
    }

    public Shader Shader { get; }

    public void SetFrame(in SceneLighting lighting, Vector3 camera, Vector4 bend, float bendStart)
    {
        Set(lightDirectionLocation, lighting.Direction);
        Set(lightColorLocation, lighting.LightColor);
        Set(ambientLocation, lighting.Ambient);
        Set(skyLocation, lighting.Sky);
        Set(cameraLocation, camera);
        Raylib.SetShaderValue(Shader, fogLocation, lighting.Fog, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, bendLocation, bend, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, bendStartLocation, bendStart, ShaderUniformDataType.Float);
        lastUnlit = -1;
        lastTextured = -1;
    }

    /// <summary>The shadow picture of the frame, bound to its own texture slot, away from the material's.</summary>
    public void SetShadows(Matrix4x4 lightViewProjection, uint depthTexture, int size, float texelWorldSize)
    {
        Raylib.SetShaderValueMatrix(Shader, lightViewProjectionLocation, lightViewProjection);
        Raylib.SetShaderValue(Shader, shadowSizeLocation, (float)size, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shadowTexelWorldLocation, texelWorldSize, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shadowsOnLocation, 1f, ShaderUniformDataType.Float);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(depthTexture);
        Rlgl.ActiveTextureSlot(0);
        Raylib.SetShaderValue(Shader, shadowMapLocation, ShadowSlot, ShaderUniformDataType.Int);
    }

    public void SetNoShadows() => Raylib.SetShaderValue(Shader, shadowsOnLocation, 0f, ShaderUniformDataType.Float);

    public void SetUnlit(bool unlit) => SetSwitch(unlitLocation, unlit, ref lastUnlit);

    public void SetTextured(bool textured) => SetSwitch(texturedLocation, textured, ref lastTextured);

    /// <summary>Sets an on/off uniform, only when it changes.</summary>
    private void SetSwitch(int location, bool on, ref float last)
    {
        float value = on ? 1 : 0;
        if (value == last)
            return;
        last = value;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
