/*
 * Names where a label's text sits, by row and column.
 */
namespace SnackStack.Platform.UI;

public enum TextAlignment
{
    /// <summary>
    /// Values run row by row: MiddleRight is 5, row 5 / 3 = 1, column 5 % 3 = 2.
    /// </summary>
    UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft,
    LowerCenter, LowerRight
}
