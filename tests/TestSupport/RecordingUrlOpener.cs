using SnackStack.Platform.Services;

namespace SnackStack.TestSupport;

/// <summary>A URL opener that opens nothing and keeps every address it was handed.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
