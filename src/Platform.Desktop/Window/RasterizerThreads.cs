using System.Globalization;

namespace SnackStack.Platform.Desktop.Window;

/// <summary>
/// How many threads the software rasteriser fills pixels with, on a machine without a graphics card. It takes one
/// per core by default, but the drawing thread wakes every one of them each time it hands on a part of the frame,
/// and beyond about eight, at the game's window size, the wake-ups cost the drawing thread more than the extra
/// threads fill. A count the player set is kept; a graphics card's driver never reads it.
/// </summary>
internal static class RasterizerThreads
{
    /// <summary>The variable the software rasteriser reads when its first context is made.</summary>
    public const string Variable = "LP_NUM_THREADS";

    public const int Most = 8;

    /// <summary>
    /// Sets the count unless it is set already. Call it before the window's context is made and before threads
    /// of the game's own start (see <see cref="NativeEnvironment"/>).
    /// </summary>
    public static void Limit(string variable = Variable)
    {
        if (!OperatingSystem.IsLinux())
            return;
        int count = Math.Min(Environment.ProcessorCount, Most);
        NativeEnvironment.SetUnlessSet(variable, count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The variable as the native libraries see it.</summary>
    public static string? Read(string variable) => NativeEnvironment.Read(variable);
}
