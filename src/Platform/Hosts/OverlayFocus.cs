using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Hosts;

/// <summary>
/// The keyboard's and the pad's focus on the buttons of an overlay (a full-screen ad, a service panel), moved as on
/// the game's own pages (<see cref="FocusMoves"/>): the first press shows it, the next ones move it or press.
/// </summary>
public sealed class OverlayFocus
{
    private Vector2[] centres = new Vector2[8];
    private Vector2[] sizes = new Vector2[8];

    /// <summary>The focused button's index among the overlay's buttons; -1 while the focus is not shown.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>Hides the focus, as when the overlay puts up other buttons.</summary>
    public void Clear() => Index = -1;

    /// <summary>
    /// Where button <paramref name="index"/> is, before a <see cref="Navigate"/> (in one unit, y downwards).
    /// </summary>
    public void Place(int index, float left, float top, float width, float height)
    {
        if (index >= centres.Length)
        {
            Array.Resize(ref centres, index * 2);
            Array.Resize(ref sizes, index * 2);
        }
        centres[index] = new Vector2(left + width / 2, top + height / 2);
        sizes[index] = new Vector2(width, height);
    }

    /// <summary>
    /// Takes a frame's moves and its Submit over the first <paramref name="count"/> buttons placed; returns the index
    /// of the button to press, or -1. The focus starts on <paramref name="start"/> when it is given.
    /// </summary>
    public int Navigate(UiCommands commands, int count, int start = -1)
    {
        if ((commands & (UiCommands.Moves | UiCommands.Submit)) == 0 || count == 0)
            return -1;
        var placed = centres.AsSpan(0, count);
        var extents = sizes.AsSpan(0, count);
        if ((uint)Index >= (uint)count)
        {
            Index = (uint)start < (uint)count ? start : FocusMoves.Start(placed, extents);
            return -1;
        }
        if ((commands & UiCommands.Submit) != 0)
            return Index;
        Index = FocusMoves.Move(placed, extents, Index, commands);
        return -1;
    }
}
