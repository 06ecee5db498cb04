using System.Diagnostics;

namespace SnackStack.Platform;

/// <summary>Opens an address with the desktop's <c>xdg-open</c>, passed as a single argument, never through a shell.</summary>
public sealed class XdgOpenLauncher : IUrlLauncher
{
    public void Launch(string url)
    {
        var start = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
