/*
 * Holds the fixed table of picture slots and finds one by its folder name.
 */
namespace SnackStack.MakerServer.Pictures;

/// <summary>The folders the kit fetches promotion pictures from, one picture per game in each.</summary>
public static class PictureSlots
{
    /// <summary>
    /// Uploads are stored under Folder, and picture addresses contain it, so renaming one cuts off
    /// pictures already saved.
    /// </summary>
    public static readonly IReadOnlyList<PictureSlot> All =
    [
        new("icons", "Icon", PictureShape.Square, "The more-games panel and the small ad."),
        new("featuread", "Feature", PictureShape.Any, "The feature ad."),
        new("bigadportrait", "Big ad, portrait", PictureShape.Portrait, "The big ad on a phone held upright."),
        new("bigadlandscape", "Big ad, landscape", PictureShape.Landscape, "The big ad on a phone held sideways."),
        new("exitad", "Exit ad", PictureShape.Any, "The ad shown when the player leaves."),
    ];

    /// <summary>
    /// The match is exact and case-sensitive; null or an unknown folder gives null.
    /// </summary>
    public static PictureSlot? Find(string? folder) => All.FirstOrDefault(slot => slot.Folder == folder);
}
