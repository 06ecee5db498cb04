using SnackStack.Platform.Services;

namespace SnackStack.TestSupport;

/// <summary>A share sheet that keeps what it was asked to share.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    public List<(string Subject, string Text)> Shared { get; } = new();

    public void Share(string subject, string text) => Shared.Add((subject, text));
}
