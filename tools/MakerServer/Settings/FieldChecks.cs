/*
 * Decides whether text typed in the console or imported may enter a settings row, and words the
 * complaint when it may not. SettingsRow.Checked trims each value and passes it to Problem, which
 * applies the length limit and then the rule for the field's kind. Package fields and lists share
 * PackageProblem. The methods keep no state, and the patterns at the end are compiled from their
 * attributes.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace SnackStack.MakerServer.Settings;

/// <summary>
/// What the console accepts in each kind of field, said once for every form and for the import. A problem is one
/// sentence the page shows beside the field; null means the value is good.
/// </summary>
public static partial class FieldChecks
{
    public const int MaxTextLength = 512;
    public const int MaxPackageLength = 150;
    public const int MaxTitleLength = 60;
    public const int MaxPackagesInList = 50;

    public static bool IsPackageId(string value) => value.Length <= MaxPackageLength && PackageId().IsMatch(value);

    public static string? Problem(SettingsField field, string? value)
    {
        // A missing value is judged as empty text, so each kind below decides for itself whether
        // empty is allowed.
        value ??= "";
        if (value.Length > MaxTextLength)
            return $"At most {MaxTextLength} characters.";
        switch (field.Kind)
        {
            case FieldKind.Number:
                // AllowLeadingSign alone refuses spaces, decimals and thousands separators: "-5"
                // parses and then meets the bounds, while "1,000" and empty text do not parse.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
                    return "A whole number, such as 30.";
                return number < field.Min || number > field.Max ? $"From {field.Min} to {field.Max}." : null;
            case FieldKind.Switch:
                return value is "0" or "1" ? null : "On or off.";
            case FieldKind.Package:
                // Only the row's own package name is required; an ad slot may be empty.
                return value.Length == 0 && field.Key != SettingsFields.PackageName ? null : PackageProblem(value);
            case FieldKind.PackageList:
                // Blank pieces count towards the limit but are not checked: "com.a.b||com.c.d" is
                // three pieces with two ids tested. Empty text splits into one blank piece and
                // passes.
                var ids = value.Split('|');
                if (ids.Length > MaxPackagesInList)
                    return $"At most {MaxPackagesInList} games.";
                return ids.Where(id => id.Length > 0).Select(PackageProblem).FirstOrDefault(problem => problem != null);
            case FieldKind.Version:
                return value.Length == 0 || (value.Length <= 32 && Version().IsMatch(value))
                    ? null : "A version such as 1.0.3, or nothing.";
            case FieldKind.Address:
                return value.Length == 0 || IsWebAddress(value) ? null : "An http or https address, or nothing.";
            default:
                return "Unknown field.";
        }
    }

    public static string? PackageProblem(string value) => IsPackageId(value)
        ? null
        : $"'{Shorten(value)}' is not a package id such as com.maker.game.";

    /// <summary>An iOS store id is a number of up to 15 digits; a game not in that store has none.</summary>
    public static string? StoreIdProblem(string? value)
        => string.IsNullOrEmpty(value) || StoreId().IsMatch(value) ? null : "Digits only (up to 15), or nothing.";

    public static string? TitleProblem(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
            return "A name is needed.";
        if (value.Length > MaxTitleLength)
            return $"At most {MaxTitleLength} characters.";
        return value.Any(char.IsControl) ? "Letters, digits and punctuation only." : null;
    }

    /// <summary>
    /// Whitespace is looked for in the raw text because Uri.TryCreate trims or escapes it and would
    /// accept the address.
    /// </summary>
    public static bool IsWebAddress(string value)
        => Uri.TryCreate(value, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !value.Any(char.IsWhiteSpace);

    private static string Shorten(string value) => value.Length > 40 ? value[..40] + "…" : value;

    /// <summary>
    /// At least two dot-separated parts, each starting with a letter: "com.maker" matches, "game"
    /// and "com.2048" do not.
    /// </summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageId();

    [GeneratedRegex("^[0-9]{1,15}$")]
    private static partial Regex StoreId();

    /// <summary>
    /// One to four numbers, then an optional suffix after "-" or "+": "1.0.3-beta.2" matches,
    /// "1.0.3.4.5" does not.
    /// </summary>
    [GeneratedRegex("^[0-9]+(\\.[0-9]+){0,3}([-+][0-9A-Za-z.-]+)?$")]
    private static partial Regex Version();
}
