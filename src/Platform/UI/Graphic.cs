using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.UI;

/// <summary>Something drawn on a canvas inside its rectangle. Sibling order is draw order.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic takes pointer presses (and so blocks what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;
}
