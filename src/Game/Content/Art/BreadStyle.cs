using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// How one bread looks: its shape, crust and crumb colours, and what is sprinkled on its top
/// (seeds, grains or coloured sprinkles). Scoring cuts are drawn across pretzel-like tops.
/// </summary>
public sealed record BreadStyle(string Name, BreadShape Shape, Color Crust, Color Crumb)
{
    /// <summary>Colours of what sits on top of the upper half; empty for a plain top.</summary>
    public IReadOnlyList<Color> Toppings { get; init; } = Array.Empty<Color>();

    /// <summary>Flecks in the crumb (whole grains, rye); transparent for none.</summary>
    public Color Flecks { get; init; } = Color.Clear;

    /// <summary>Cuts scored across the top.</summary>
    public bool Scored { get; init; }
}
