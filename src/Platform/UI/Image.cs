using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.UI;

/// <summary>
/// An interface picture: a sprite (or a plain rectangle when none), tinted, optionally filled partly.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown part of the picture, 0 to 1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0, 1);
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for sprite-less rectangles (rounded panels and buttons).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
            RectTransform.SetSize(Sprite.Width, Sprite.Height);
    }
}
