using System.Globalization;
using System.Runtime.CompilerServices;

namespace SnackStack.Platform.Diagnostics;

/// <summary>
/// A log line being formatted from an interpolated string. The characters go into a buffer the thread keeps from
/// line to line (grown when a longer line comes); values that can format themselves into characters do, others
/// are turned into strings. A line formatted while another is (a value's formatting that logs) gets a buffer
/// of its own.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    [ThreadStatic]
    private static char[]? kept;

    [ThreadStatic]
    private static bool keptInUse;

    private char[] buffer;
    private int length;
    private readonly bool ownsKept;

    public LogLine(int literalLength, int formattedCount)
    {
        int needed = literalLength + formattedCount * 16;
        if (!keptInUse)
        {
            keptInUse = true;
            ownsKept = true;
            if (kept == null || kept.Length < needed)
                kept = new char[Math.Max(512, needed)];
            buffer = kept;
        }
        else
        {
            ownsKept = false;
            buffer = new char[Math.Max(64, needed)];
        }
        length = 0;
    }

    public readonly ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    public void AppendLiteral(string value) => Append(value.AsSpan());

    public void AppendFormatted(string? value) => Append(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value) => Append(value);

    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    /// <summary>A value that may be missing: nothing for none, without boxing it to find out.</summary>
    public void AppendFormatted<T>(T? value) where T : struct
    {
        if (value.HasValue)
            AppendFormatted(value.GetValueOrDefault(), null);
    }

    // Numbers are written through their own overloads, which no compile of the line's code can box.
    public void AppendFormatted(int value)
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, default, CultureInfo.InvariantCulture))
            Grow(buffer.Length);
        length += written;
    }

    public void AppendFormatted(long value)
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, default, CultureInfo.InvariantCulture))
            Grow(buffer.Length);
        length += written;
    }

    public void AppendFormatted(float value)
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, default, CultureInfo.InvariantCulture))
            Grow(buffer.Length);
        length += written;
    }

    public void AppendFormatted(double value)
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, default, CultureInfo.InvariantCulture))
            Grow(buffer.Length);
        length += written;
    }

    public void AppendFormatted<T>(T value, string? format)
    {
        try
        {
            Format(value, format);
        }
        catch
        {
            // The line is lost with the exception; its buffer is not.
            Release();
            throw;
        }
    }

    private void Format<T>(T value, string? format)
    {
        // Cast at the call, not into a variable: for a value type that is a direct call, with no box made.
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(buffer.AsSpan(length), out written, format,
                CultureInfo.InvariantCulture))
                Grow(buffer.Length);
            length += written;
            return;
        }
        Append((value is IFormattable f ? f.ToString(format, CultureInfo.InvariantCulture)
            : value?.ToString()).AsSpan());
    }

    /// <summary>Gives the kept buffer back to the thread for its next line.</summary>
    internal void Release()
    {
        if (ownsKept)
        {
            kept = buffer;
            keptInUse = false;
        }
        length = 0;
    }

    private void Append(ReadOnlySpan<char> value)
    {
        if (length + value.Length > buffer.Length)
            Grow(value.Length);
        value.CopyTo(buffer.AsSpan(length));
        length += value.Length;
    }

    private void Grow(int atLeast)
    {
        var larger = new char[Math.Max(buffer.Length * 2, length + atLeast)];
        buffer.AsSpan(0, length).CopyTo(larger);
        buffer = larger;
    }
}
