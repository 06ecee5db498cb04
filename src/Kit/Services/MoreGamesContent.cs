using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.UI;

namespace SnackStack.Kit;

/// <summary>
/// One promo cell of the overlay: its rectangle (shown or hidden as a whole), the picture (whose object also
/// carries a button), the promoted game's package id and the download button.
/// </summary>
public sealed class MoreGamesContent
{
    public const string IconPath = "IconMask/Icon";
    public const string DownloadPath = "Download";

    public RectTransform rect = null!;
    public Image img = null!;
    public string appid = "";
    public Button btnDownload = null!;

    /// <summary>The button on the picture's object.</summary>
    public Button? ImageButton => img.GetComponent<Button>();

    /// <summary>
    /// The cell made of a cell object's "IconMask/Icon" picture and "Download" button; null, with a line, when one is
    /// missing.
    /// </summary>
    public static MoreGamesContent? From(GameObject cell)
    {
        var image = cell.Find(IconPath)?.GetComponent<Image>();
        var download = cell.Find(DownloadPath)?.GetComponent<Button>();
        if (image == null || download == null)
        {
            Log.Error($"Promo cell '{cell.Name}' lacks its \"{IconPath}\" picture or its \"{DownloadPath}\" button.");
            return null;
        }
        return new MoreGamesContent { rect = cell.RectTransform, img = image, btnDownload = download };
    }
}
