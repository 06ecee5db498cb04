using System.Numerics;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The scene's shading (<see cref="SceneShading"/>, as <see cref="VertexLitShader"/> does it at each corner) worked
/// out for the corners of batched meshes while the batches are filled, on the filling threads: the light with its
/// wrap-around, the highlight, the rim toward the sky, the soft shoulder and the fog. The rasteriser's vertex stage,
/// which runs on the drawing thread, is then left only to place the corners. The colours come out as the shader's
/// to within the rounding of a colour byte.
/// </summary>
internal readonly struct BatchShading
{
    private const float Shoulder = 0.78f;

    private readonly Vector3 toLight;
    private readonly Vector3 lightColor;
    private readonly Vector3 ambient;
    private readonly Vector3 sky;
    private readonly Vector3 camera;
    private readonly Vector3 forward;
    private readonly float fogStart;
    private readonly float fogSpan;

    /// <param name="lighting">The frame's light.</param>
    /// <param name="camera">Where the view is seen from, shake included, as the shader is told.</param>
    /// <param name="forward">The way the view looks, along which the fog's depth is measured.</param>
    public BatchShading(in SceneLighting lighting, Vector3 camera, Vector3 forward)
    {
        toLight = -lighting.Direction;
        lightColor = lighting.LightColor;
        ambient = lighting.Ambient;
        sky = lighting.Sky;
        this.camera = camera;
        this.forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        fogStart = lighting.Fog.X;
        fogSpan = MathF.Max(lighting.Fog.Y - lighting.Fog.X, 0.001f);
    }

    /// <summary>
    /// The finished colour of a corner of colour <paramref name="base"/> (0 to 1 a channel) with the unit normal
    /// <paramref name="normal"/>, standing at <paramref name="world"/> and drawn at <paramref name="bent"/>.
    /// </summary>
    public Vector3 Shade(Vector3 @base, Vector3 normal, Vector3 world, Vector3 bent)
    {
        var toEye = SafeNormalize(camera - world);
        float wrap = Wrap(Vector3.Dot(normal, toLight));
        float halfway = MathF.Max(Vector3.Dot(normal, SafeNormalize(toLight + toEye)), 0);
        float halfway2 = halfway * halfway;
        float halfway4 = halfway2 * halfway2;
        float halfway8 = halfway4 * halfway4;
        float highlight = halfway8 * halfway8 * halfway8 * 0.18f;
        float away = 1 - MathF.Max(Vector3.Dot(normal, toEye), 0);
        float rim = away * away * away * 0.22f;
        var color = @base * (ambient + lightColor * wrap) + lightColor * highlight + sky * rim;
        color = Shouldered(color);
        float depth = MathF.Max(Vector3.Dot(bent - camera, forward), 0);
        float fog = Math.Clamp((depth - fogStart) / fogSpan, 0, 1);
        return Vector3.Lerp(color, sky, fog * fog);
    }

    /// <summary>
    /// How much of the direct light reaches a surface turned <paramref name="facing"/> (the cosine) to it, wrapping a
    /// little round.
    /// </summary>
    public static float Wrap(float facing) => MathF.Max((facing + 0.35f) / 1.35f, 0);

    /// <summary>A colour eased toward white past the shoulder instead of burning out, channel by channel.</summary>
    public static Vector3 Shouldered(Vector3 color)
        => new(Shouldered(color.X), Shouldered(color.Y), Shouldered(color.Z));

    private static float Shouldered(float channel) =>
        channel <= Shoulder ? channel : Shoulder + (1 - MathF.Exp(-(channel - Shoulder) * 4.5f)) * 0.22f;

    // A zero vector stays zero, where the shader's normalize would give no number; no corner stands at the eye.
    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.Zero;
    }
}
