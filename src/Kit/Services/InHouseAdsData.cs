using SnackStack.Platform.Rendering;

namespace SnackStack.Kit;

/// <summary>One of the maker's promo pictures and the package id of the game it promotes.</summary>
public sealed class InHouseAdsData
{
    /// <summary>The downloaded picture; absent until a download succeeds.</summary>
    public Sprite? sprite;

    /// <summary>Package id of the promoted game, from which the store link is built.</summary>
    public string appId = "";

    /// <summary>A record is ready to show once it holds a picture.</summary>
    public bool IsReady => sprite != null;
}
