namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The GLSL the scene's shaders share: the world bend, a fragment shader that passes colours on, and the
/// shading (<see cref="Source"/>): the directional light with its soft wrap-around term, ambient light, a faint
/// highlight and a rim toward the sky colour, the soft shoulder that keeps pale lit surfaces from burning out,
/// and distance fog into the sky. <see cref="BatchShading"/> does the same sums on the CPU for batched corners: a
/// change to one belongs in the other.
/// </summary>
internal static class SceneShading
{
    /// <summary>
    /// A fragment shader for colours worked out at the corners: each pixel takes the blend it is given.
    /// </summary>
    public const string ColourFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// The world bend, for vertex shaders: the farther ahead along the track, the more the picture curves away
    /// (bend.xy with the square of the distance, the biases bend.zw in proportion to it).
    /// </summary>
    public const string BendSource = """
        uniform vec4 bend;
        uniform float bendStart;
        uniform vec3 cameraPosition;

        vec4 Bent(vec4 world)
        {
            float ahead = max(world.z - cameraPosition.z - bendStart, 0.0);
            world.x += (bend.x * ahead * ahead + bend.z * ahead) * 0.001;
            world.y += (bend.y * ahead * ahead + bend.w * ahead) * 0.001;
            return world;
        }

        """;

    public const string Source = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec2 fogRange;

        // A colour lit from a unit normal, seen along the unit vector to the eye.
        vec3 Lit(vec3 base, vec3 n, vec3 toEye)
        {
            vec3 toLight = -lightDirection;
            float wrap = max((dot(n, toLight) + 0.35) / 1.35, 0.0);
            // Powers by multiplication, which a software rasteriser does more cheaply than pow().
            float halfway = max(dot(n, normalize(toLight + toEye)), 0.0);
            float halfway2 = halfway * halfway;
            float halfway4 = halfway2 * halfway2;
            float halfway8 = halfway4 * halfway4;
            float highlight = halfway8 * halfway8 * halfway8 * 0.18;
            float away = 1.0 - max(dot(n, toEye), 0.0);
            float rim = away * away * away * 0.22;
            return base * (ambientColor + lightColor * wrap) + lightColor * highlight + skyColor * rim;
        }

        // The soft shoulder, then the fog of a point this far in front of the camera.
        vec3 Finished(vec3 color, float depth)
        {
            vec3 over = max(color - vec3(0.78), vec3(0.0));
            color = min(color, vec3(0.78)) + (vec3(1.0) - exp(-over * 4.5)) * 0.22;
            float fog = clamp((depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return mix(color, skyColor, fog * fog);
        }

        """;
}
