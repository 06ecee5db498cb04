using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>Marks a gate object on the track; the sandwich reacts to the gate's name.</summary>
public sealed class Gate : Component
{
}
