using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.UI;

/// <summary>A bar with a value between a minimum and a maximum; drawn as a filled track.</summary>
public sealed class Slider : Component
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    public float Value
    {
        get => value;
        set => this.value = Math.Clamp(value, MinValue, MaxValue);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0;

    public Color BackgroundColor { get; set; } = new(0.2f, 0.2f, 0.25f, 0.8f);

    public Color FillColor { get; set; } = new(1f, 0.75f, 0.2f);
}
