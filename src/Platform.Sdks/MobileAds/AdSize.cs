namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>A banner size in density-independent units; the networks' standard banner is 320 by 50.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
}
