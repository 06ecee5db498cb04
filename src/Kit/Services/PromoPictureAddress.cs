using System.Text;

namespace SnackStack.Kit;

/// <summary>
/// The address of a promo picture on the maker's image server: base address, folder, "/", package id, ".jpg".
/// The id comes from the remote settings, so it goes in as one escaped path segment, and an id that could
/// reach another path (a separator, "..") or holds a control character is refused, as is one longer than
/// <see cref="MaxIdLength"/> (never cut: a cut id names another game). An empty id is the settings' way of
/// promoting nothing in that place: it asks for nothing either.
/// </summary>
public static class PromoPictureAddress
{
    /// <summary>The longest id used: the stores' package names are at most 255 characters.</summary>
    public const int MaxIdLength = 255;

    private const int LongestIdShown = 80;

    /// <summary>
    /// The picture's address, or false with the reason; <paramref name="unsafeId"/> tells a refused id (an error)
    /// from an empty one (nothing promoted).
    /// </summary>
    public static bool TryBuild(string imglink, string folder, string? id, out string url, out string refusal,
        out bool unsafeId)
    {
        url = "";
        unsafeId = false;
        if (string.IsNullOrEmpty(id))
        {
            refusal = $"No promo picture in '{folder}': the settings name no game there, so nothing is requested.";
            return false;
        }
        if (Problem(id) is { } problem)
        {
            unsafeId = true;
            refusal = $"Promo picture refused for id '{Printable(id)}' in '{folder}': {problem}; nothing is requested.";
            return false;
        }
        refusal = "";
        url = imglink + folder + "/" + Uri.EscapeDataString(id) + ".jpg";
        return true;
    }

    private static string? Problem(string id)
    {
        if (id.Length > MaxIdLength)
            return $"the id is {id.Length} characters long, more than the {MaxIdLength} an id may be";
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

    /// <summary>The id as it can stand in a log line: control characters spelled out, a long id cut short.</summary>
    private static string Printable(string id)
    {
        var text = new StringBuilder();
        foreach (char c in id.Length > LongestIdShown ? id[..LongestIdShown] : id)
        {
            if (char.IsControl(c))
                text.Append($"\\u{(int)c:x4}");
            else
                text.Append(c);
        }
        if (id.Length > LongestIdShown)
            text.Append("...");
        return text.ToString();
    }
}
