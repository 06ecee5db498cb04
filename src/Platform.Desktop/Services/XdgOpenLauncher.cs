using System.Diagnostics;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Desktop.Services;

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
