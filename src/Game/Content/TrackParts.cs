using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>
/// The pieces of a built track the scene wires up: the root the level manager shows and the eater's zone at its end.
/// </summary>
public sealed record TrackParts(GameObject Root, EndPoint End);
