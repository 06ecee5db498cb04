using SnackStack.Platform.Diagnostics;

namespace SnackStack.Platform.Services;

/// <summary>
/// The URL opener: only absolute http and https addresses with a host go to the launcher; anything else (file:,
/// javascript:, relative paths, empty text) is refused with an error line.
/// </summary>
public sealed class SafeUrlOpener(IUrlLauncher launcher) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!TryCheck(url, out var address))
        {
            Log.Error($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            launcher.Launch(address);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Could not open '{address}': {ex.Message}");
            return false;
        }
    }

    /// <summary>Whether the text is an address this opener would open; gives it in its normalised, escaped form.</summary>
    public static bool TryCheck(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
            return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(uri.Host))
            return false;
        address = uri.AbsoluteUri;
        return true;
    }
}
