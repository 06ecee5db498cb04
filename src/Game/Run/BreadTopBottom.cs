using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>The two slices of one bread.</summary>
public sealed class BreadTopBottom
{
    public GameObject top = null!;

    public GameObject bottom = null!;
}
