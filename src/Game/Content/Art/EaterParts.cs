using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The pieces of a built eater the game wires up: the root to place, the head whose first material is swapped
/// for <see cref="VomitMaterial"/> or <see cref="HotMaterial"/>, the animator answering "Eat", "Success1" and
/// "Poop", and the spot in front of it where the runner stops.
/// </summary>
public sealed record EaterParts(
    GameObject Root,
    MeshRenderer Head,
    Animator Animator,
    Material VomitMaterial,
    Material HotMaterial,
    GameObject WalkTarget);
