using System.Diagnostics;
using System.Text;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Desktop.Services;

/// <summary>
/// Opens an address with the desktop's opener program (<c>xdg-open</c>; <c>open</c> on macOS, the URL handler of
/// <c>rundll32</c> on Windows), the address passed as a single argument, never through a shell. Whether it worked is
/// the program's exit status: it is waited for off the frame's thread for at most <see cref="WaitSeconds"/>; an opener
/// still running then has started something (some run the browser until it closes) and counts as opened. A program that
/// cannot be started, or that ends with a failure (no browser, a browser that would not start), makes a failed opening.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private const int KeptErrorBytes = 2048;

    private readonly string program;
    private readonly string[] leadingArguments;

    /// <summary>The desktop's own opener program.</summary>
    public DesktopUrlOpener()
        : this(OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "rundll32" : "xdg-open",
            OperatingSystem.IsWindows() ? ["url.dll,FileProtocolHandler"] : [])
    {
    }

    /// <param name="program">The opener program, given the address as its last argument.</param>
    /// <param name="leadingArguments">What goes before the address.</param>
    public DesktopUrlOpener(string program, params string[] leadingArguments)
    {
        this.program = program;
        this.leadingArguments = leadingArguments;
    }

    /// <summary>How long the opener's exit status is waited for.</summary>
    public float WaitSeconds { get; init; } = 10f;

    public UrlOpening Open(string address) => UrlOpening.Of(address, Task.Run(() => Launch(address)));

    /// <summary>Runs the opener; null when it opened the address, else why not.</summary>
    private string? Launch(string address)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (string argument in leadingArguments)
            start.ArgumentList.Add(argument);
        start.ArgumentList.Add(address);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("it did not start");
        }
        catch (Exception ex)
        {
            return $"{program} could not be started ({ex.Message})";
        }
        // Both streams are read to their end, or a chatty browser started by the opener would stall on a full
        // pipe; only the start of the error stream is kept, to say what went wrong.
        // The process is let go once nothing holds its streams open any more.
        var output = Drain(process.StandardOutput.BaseStream, null);
        var errors = Drain(process.StandardError.BaseStream, new MemoryStream());
        bool exited = process.WaitForExit(TimeSpan.FromSeconds(WaitSeconds));
        int status = exited ? process.ExitCode : 0;
        _ = Task.WhenAll(output, errors).ContinueWith(_ => process.Dispose(), TaskScheduler.Default);
        if (status == 0)
            return null;
        string said = errors.Wait(TimeSpan.FromSeconds(1)) ? LastLine(errors.Result) : "";
        return said.Length > 0 ? $"{program} ended with status {status}: {said}"
            : $"{program} ended with status {status}";
    }

    private static async Task<byte[]> Drain(Stream stream, MemoryStream? kept)
    {
        var buffer = new byte[4096];
        try
        {
            int read;
            while ((read = await stream.ReadAsync(buffer).ConfigureAwait(false)) > 0)
            {
                if (kept != null && kept.Length < KeptErrorBytes)
                    kept.Write(buffer, 0, (int)Math.Min(read, KeptErrorBytes - kept.Length));
            }
        }
        catch (IOException)
        {
            // A broken pipe ends what there is to read.
        }
        return kept?.ToArray() ?? [];
    }

    /// <summary>The last line the opener wrote on its error stream: the one that gives up.</summary>
    private static string LastLine(byte[] text)
    {
        var lines = Encoding.UTF8.GetString(text)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "" : lines[^1].Length > 200 ? lines[^1][..200] : lines[^1];
    }
}
