using System.Text;

namespace SnackStack.Kit;

/// <summary>
/// The address of a promo picture on the maker's image server: base address, folder, "/", package id, ".jpg".
/// The id comes from the remote settings, so it goes in as one escaped path segment, and an id that could
/// reach another path (a separator, "..", a control character) or is empty is refused.
/// </summary>
public static class PromoPictureAddress
{
    private const int LongestIdShown = 80;

    public static bool TryBuild(string imglink, string folder, string? id, out string url, out string refusal)
    {
        url = "";
        refusal = Problem(id) is { } problem ? $"Promo picture refused for {Describe(id)} in '{folder}': {problem}; nothing is requested." : "";
        if (refusal.Length > 0)
            return false;
        url = imglink + folder + "/" + Uri.EscapeDataString(id!) + ".jpg";
        return true;
    }

    private static string? Problem(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return "the id is empty";
        if (id.Contains('/') || id.Contains('\\'))
            return "the id holds a path separator";
        if (id.Contains(".."))
            return "the id holds \"..\"";
        foreach (char c in id)
        {
            if (char.IsControl(c))
                return "the id holds a control character";
        }
        return null;
    }

    /// <summary>The id as it can stand in a log line: quoted, control characters spelled out, long ids cut short.</summary>
    private static string Describe(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return "an empty id";
        var text = new StringBuilder("id '");
        foreach (char c in id.Length > LongestIdShown ? id[..LongestIdShown] : id)
        {
            if (char.IsControl(c))
                text.Append($"\\u{(int)c:x4}");
            else
                text.Append(c);
        }
        if (id.Length > LongestIdShown)
            text.Append('…');
        return text.Append('\'').ToString();
    }
}
