namespace SnackStack.Platform.UI;

/// <summary>How a partly filled image shows its fill amount.</summary>
public enum ImageFillMethod { Horizontal, Vertical, Radial360 }
