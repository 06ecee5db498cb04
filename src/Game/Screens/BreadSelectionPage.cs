using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>Placeholder page; its screen is built in a later step.</summary>
public sealed class BreadSelectionPage : Component
{
}
