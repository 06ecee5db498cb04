using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The menu's "More games" button: opens the maker's more-games panel, or the maker's store page while none of
/// its icons has arrived.
/// </summary>
public sealed class MoreGamesButton : Component
{
    public Button btnMoreGames = null!;

    protected override void Start() => btnMoreGames.AddListener(() =>
    {
        StaticData.ButtonClick();
        QuibBridge.ShowMoreGames();
    });
}
