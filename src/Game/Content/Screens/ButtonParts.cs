using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// What <see cref="ScreenUi.BuildButton"/> built: the button (on the outer object, so hiding that hides all), its
/// coloured face, the darker lip under it, and its icon and caption when it has them.
/// </summary>
public sealed record ButtonParts(Button Button, Image Face, Image Lip, Image? Icon, Text? Caption)
{
    /// <summary>How much darker the lip is than the face.</summary>
    public const float LipShade = 0.62f;

    /// <summary>Gives the button another colour, its lip darkened as when it was built.</summary>
    public void Paint(Color color)
    {
        Face.Color = color;
        Lip.Color = color * LipShade;
    }
}
