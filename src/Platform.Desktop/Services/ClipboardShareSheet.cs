using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Desktop.Services;

/// <summary>
/// The desktop's share sheet: copies the text to the clipboard through the host's delegate and tells the player
/// through the announce delegate (a toast).
/// </summary>
public sealed class ClipboardShareSheet(Action<string> copyToClipboard, Action<string> announce) : IShareSheet
{
    public const string CopiedMessage = "Copied to clipboard";

    public void Share(string subject, string text)
    {
        try
        {
            copyToClipboard(text ?? "");
        }
        catch (Exception ex)
        {
            Log.Error($"Share text could not be copied to the clipboard: {ex.Message}");
            return;
        }
        Log.Info($"Shared '{subject}' through the clipboard.");
        announce(CopiedMessage);
    }
}
