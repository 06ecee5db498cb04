using System.Globalization;
using System.Runtime.InteropServices;

namespace SnackStack.Platform.Desktop.Window;

/// <summary>
/// How many threads the software rasteriser fills pixels with, on a machine without a graphics card. It takes one
/// per core by default, but the drawing thread wakes every one of them each time it hands on a part of the frame,
/// and beyond about eight, at the game's window size, the wake-ups cost the drawing thread more than the extra
/// threads fill. A count the player set is kept; a graphics card's driver never reads it.
/// </summary>
internal static partial class RasterizerThreads
{
    /// <summary>The variable the software rasteriser reads when its first context is made.</summary>
    public const string Variable = "LP_NUM_THREADS";

    public const int Most = 8;

    /// <summary>
    /// Sets the count unless it is set already. Call it before the window's context is made and before threads
    /// of the game's own start: the process's environment is not safe to change while another thread reads it.
    /// </summary>
    public static void Limit(string variable = Variable)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Read(variable)))
            return;
        int count = Math.Min(Environment.ProcessorCount, Most);
        SetEnv(variable, count.ToString(CultureInfo.InvariantCulture), 0);
    }

    /// <summary>The variable as the native libraries see it (the runtime keeps a copy of its own).</summary>
    public static string? Read(string variable) => Marshal.PtrToStringUTF8(GetEnv(variable));

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
