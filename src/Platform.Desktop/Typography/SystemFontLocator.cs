/*
 * Runs fontconfig's fc-match program with the pattern and reads the path it prints. A path counts
 * only if the file exists and ends in .ttf or .otf; a timeout, a program that can't be started or
 * an unusable answer gives null, on which the caller falls back to another font.
 */
using System.Diagnostics;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Platform.Desktop.Typography;

/// <summary>Asks fontconfig for the file of a font pattern, such as "sans:bold".</summary>
internal static class SystemFontLocator
{
    private const int TimeoutMilliseconds = 5000;

    /// <summary>The TrueType or OpenType file fontconfig picks for the pattern; null when there is none.</summary>
    public static string? Find(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
                return null;
            // Reading starts before the wait, so that a child filling the output pipe can't block
            // on it and never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill();
                return null;
            }
            string path = output.Result.Trim();
            return IsUsable(path) ? path : null;
        }
        catch (Exception ex) when (
            ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info($"No system font: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Fontconfig answers with its nearest match, which can be a font of another kind, such as a
    /// .ttc collection; that is turned down here.
    /// </summary>
    private static bool IsUsable(string path)
        => path.Length > 0 && File.Exists(path)
           && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
           || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
