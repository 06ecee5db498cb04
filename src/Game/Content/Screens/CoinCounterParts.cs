using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// What a scene's coin counter offers the pages: the counter, its coin icon and the layer coins fly in.
/// </summary>
public sealed class CoinCounterParts
{
    public CurrecyManager counter = null!;
    public GameObject pill = null!;
    public RectTransform coinIcon = null!;
    public Transform flightLayer = null!;
}
