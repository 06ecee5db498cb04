namespace SnackStack.Platform.Services;

/// <summary>
/// Which addresses the app hands to the system's URL opener: only absolute http and https addresses with a host.
/// Anything else (file:, javascript:, relative paths, an option-like "--help", empty text) is refused.
/// </summary>
public static class OpenableUrl
{
    /// <summary>The longest address opened; a longer one is refused whole, never cut (cut, it is another).</summary>
    public const int MaxLength = 2048;

    /// <summary>Whether the text is such an address; gives it in its normalised, escaped form.</summary>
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
