using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// One kind of thing that can be stacked on the sandwich. <see cref="Id"/> is the word that names its track
/// objects and stacked copies; the words of <see cref="ItemWords"/> in it are what the cleaning gates and the
/// eater look for, so <see cref="IsBad"/> and <see cref="IsChilli"/> follow from it.
/// </summary>
public sealed record ItemKind(string Id, string DisplayName, float ItemSize, Color DisplayColor)
{
    public bool IsBad => ItemWords.IsBad(Id);

    public bool IsChilli => ItemWords.IsChilli(Id);
}
