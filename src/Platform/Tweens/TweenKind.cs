/*
 * Selects which transform property TweenRunner.Tick writes.
 */
namespace SnackStack.Platform;

internal enum TweenKind
{
    WorldPosition,
    LocalY,
    LocalScale,
}
