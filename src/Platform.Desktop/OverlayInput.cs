using System.Numerics;

namespace SnackStack.Platform.Desktop;

/// <summary>The pointer as an overlay sees it: in view pixels, with this frame's press and release.</summary>
public readonly record struct OverlayInput(Vector2 Pointer, bool Held, bool Pressed, bool Released);
