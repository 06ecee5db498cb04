using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Desktop.Services;

/// <summary>
/// The desktop's share sheet: a panel over the game showing the invitation, with a button that copies it to the
/// system clipboard (to paste wherever the player likes) and one that closes the panel, which is the return to
/// the app. Left alone on a headless run it closes after a few seconds, as a player who shared would.
/// </summary>
public sealed class SharePanel : ServicePanel, IShareSheet
{
    public const string CopyLabel = "Copy";
    public const string CloseLabel = "Close";
    public const string CopiedMessage = "Copied to the clipboard - paste it where you like";
    public const string CopyFailedMessage = "The clipboard could not be reached";

    /// <summary>Real seconds a headless run keeps the panel up: longer than a share needs to count as done.</summary>
    public const float SharingSeconds = 4f;

    private readonly Action<string> copyToClipboard;

    /// <param name="copyToClipboard">Puts text on the system clipboard; it may throw when there is none.</param>
    public SharePanel(Action<string> copyToClipboard)
    {
        this.copyToClipboard = copyToClipboard;
        AutoCloseSeconds = SharingSeconds;
    }

    public override PanelArea Card => new(0.06f, 0.52f, 0.88f, 0.44f);

    public override string Badge => "SHARE";

    /// <summary>The text being shared.</summary>
    public string Text => Message;

    public int CopyCount { get; private set; }

    public void Share(string subject, string text)
    {
        Open("Share " + subject, text ?? "",
        [
            new PanelButton(CopyLabel, new PanelArea(0.12f, 0.85f, 0.36f, 0.075f), PanelButtonStyle.Primary, Copy),
            new PanelButton(CloseLabel, new PanelArea(0.52f, 0.85f, 0.36f, 0.075f), PanelButtonStyle.Secondary,
            () => Close()),
        ]);
        Log.Info($"Share panel open for '{subject}'.");
    }

    private void Copy()
    {
        try
        {
            copyToClipboard(Text);
        }
        catch (Exception ex)
        {
            Log.Error($"Share text could not be copied to the clipboard: {ex.Message}");
            Status = CopyFailedMessage;
            return;
        }
        CopyCount++;
        Status = CopiedMessage;
    }
}
