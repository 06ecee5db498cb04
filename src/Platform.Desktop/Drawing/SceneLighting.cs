using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>The light of a frame as the shader takes it: colours as vectors, fog as (start, end) distances.</summary>
internal readonly record struct SceneLighting(Vector3 Direction, Vector3 LightColor, Vector3 Ambient, Vector3 Sky,
    Vector2 Fog)
{
    /// <summary>A light from above and a little behind, for scenes that have none of their own.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public static SceneLighting From(Light? light, Camera? camera)
    {
        var sky = camera?.BackgroundColor ?? new Color(0.55f, 0.8f, 0.95f);
        float far = camera?.FarClip ?? 300;
        var fog = new Vector2(far * 0.3f, far);
        if (light == null)
            return new SceneLighting(DefaultDirection, new Vector3(0.75f), new Vector3(0.45f, 0.45f, 0.5f),
                ToVector(sky), fog);
        var direction = light.Transform.Forward;
        direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : DefaultDirection;
        return new SceneLighting(direction, ToVector(light.Color) * light.Intensity, ToVector(light.Ambient),
            ToVector(sky), fog);
    }

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);
}
