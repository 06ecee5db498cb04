using SnackStack.Platform.Services;

namespace SnackStack.TestSupport;

/// <summary>A URL opener that keeps every address it is asked to open, in order, and opens none.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
