namespace SnackStack.Platform.Core;

/// <summary>
/// How far in from each edge of the screen the safe area starts, in pixels (cut-outs, rounded corners).
/// </summary>
public readonly record struct ScreenInsets(float Left, float Bottom, float Right, float Top)
{
    public static readonly ScreenInsets None = default;

    public bool IsNone => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
