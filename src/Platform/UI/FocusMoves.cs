using System.Numerics;
using SnackStack.Platform.Controls;

namespace SnackStack.Platform.UI;

/// <summary>
/// Where the keyboard's and the pad's focus goes among the buttons of a page, from their centres and sizes (in one
/// unit, y downwards). Tab goes in reading order, row by row from the top and left to right within a row, round
/// from the last to the first; an arrow goes to the nearest button that lies more that way than to the side,
/// favouring the one straight ahead, and stays where there is none.
/// </summary>
public static class FocusMoves
{
    /// <summary>Where the focus starts: the biggest button, which on a page is the one it is for.</summary>
    public static int Start(ReadOnlySpan<Vector2> centres, ReadOnlySpan<Vector2> sizes)
    {
        int best = -1;
        for (int i = 0; i < centres.Length; i++)
        {
            if (best < 0)
            {
                best = i;
                continue;
            }
            float area = sizes[i].X * sizes[i].Y;
            float bestArea = sizes[best].X * sizes[best].Y;
            if (area > bestArea || (area == bestArea && ReadsBefore(centres, sizes, i, best)))
                best = i;
        }
        return best;
    }

    /// <summary>
    /// The button a move takes the focus to from <paramref name="from"/> (the first move of the set, in the order of
    /// <see cref="UiCommands"/>); <paramref name="from"/> when nothing lies that way.
    /// </summary>
    public static int Move(ReadOnlySpan<Vector2> centres, ReadOnlySpan<Vector2> sizes, int from, UiCommands moves)
    {
        if ((uint)from >= (uint)centres.Length)
            return Start(centres, sizes);
        return FirstMove(moves) switch
        {
            UiCommands.Next => Next(centres, sizes, from, forward: true),
            UiCommands.Previous => Next(centres, sizes, from, forward: false),
            UiCommands.Up => Nearest(centres, from, new Vector2(0, -1)),
            UiCommands.Down => Nearest(centres, from, new Vector2(0, 1)),
            UiCommands.Left => Nearest(centres, from, new Vector2(-1, 0)),
            UiCommands.Right => Nearest(centres, from, new Vector2(1, 0)),
            _ => from,
        };
    }

    /// <summary>Whether button <paramref name="a"/> comes before <paramref name="b"/> in reading order.</summary>
    public static bool ReadsBefore(ReadOnlySpan<Vector2> centres, ReadOnlySpan<Vector2> sizes, int a, int b)
    {
        float rowTolerance = MathF.Min(sizes[a].Y, sizes[b].Y) / 2;
        float dy = centres[a].Y - centres[b].Y;
        if (MathF.Abs(dy) >= rowTolerance)
            return dy < 0;
        if (centres[a].X != centres[b].X)
            return centres[a].X < centres[b].X;
        return a < b;
    }

    private static UiCommands FirstMove(UiCommands moves)
    {
        for (var move = UiCommands.Next; move <= UiCommands.Right; move = (UiCommands)((int)move << 1))
        {
            if ((moves & move) != 0)
                return move;
        }
        return UiCommands.None;
    }

    private static int Next(ReadOnlySpan<Vector2> centres, ReadOnlySpan<Vector2> sizes, int from, bool forward)
    {
        // The closest one on the far side of the focus in reading order; past the end, round to the first.
        int closest = -1;
        int first = -1;
        for (int i = 0; i < centres.Length; i++)
        {
            if (i == from)
                continue;
            if (first < 0 || Before(centres, sizes, i, first, forward))
                first = i;
            bool beyond = Before(centres, sizes, from, i, forward);
            if (beyond && (closest < 0 || Before(centres, sizes, i, closest, forward)))
                closest = i;
        }
        return closest >= 0 ? closest : first >= 0 ? first : from;
    }

    private static bool Before(ReadOnlySpan<Vector2> centres, ReadOnlySpan<Vector2> sizes, int a, int b, bool forward)
        => forward ? ReadsBefore(centres, sizes, a, b) : ReadsBefore(centres, sizes, b, a);

    private static int Nearest(ReadOnlySpan<Vector2> centres, int from, Vector2 direction)
    {
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < centres.Length; i++)
        {
            var offset = centres[i] - centres[from];
            float along = Vector2.Dot(offset, direction);
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // Only what lies more that way than to the side: Left never goes to a button mostly above.
            if (i == from || along <= 0 || across > along)
                continue;
            float score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
