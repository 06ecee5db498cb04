/*
 * Tells TweenRunner which transform value a tween reads and writes.
 */
namespace SnackStack.Platform.Tweening;

internal enum TweenKind
{
    WorldPosition,
    LocalY,
    LocalScale,
}
