namespace SnackStack.Kit;

/// <summary>
/// Which settings addresses may be posted to: https anywhere, plain http only to this machine (a local maker
/// server during development), since the answer decides what the app shows and runs.
/// </summary>
public static class SettingsAddress
{
    public static bool IsAllowed(string url, out string refusal)
    {
        refusal = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || uri.IsLoopback)
            return true;
        refusal = $"Refused settings address '{url}': plain http is accepted only for a loopback host.";
        return false;
    }
}
