using SnackStack.Platform.Core;

namespace SnackStack.Platform.Rendering;

/// <summary>A directional light shining along its object's forward axis, plus the scene's ambient term.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1;

    /// <summary>Ambient light added everywhere.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The height of the ground the casters' shadows fall on, along the light's direction.</summary>
    public float GroundHeight { get; set; }
}
