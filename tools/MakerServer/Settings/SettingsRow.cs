using System.Globalization;
using System.Text.Json.Nodes;

namespace SnackStack.MakerServer.Settings;

/// <summary>
/// One package's settings row, every field kept as the text the console shows; numbers and switches are sent as
/// JSON numbers and stored as integers.
/// </summary>
public sealed class SettingsRow
{
    private readonly Dictionary<string, string> values;

    private SettingsRow(Dictionary<string, string> values) => this.values = values;

    public string this[string key] => values[key];

    public string PackageName => values[SettingsFields.PackageName];

    /// <summary>A new row: ads on, thirty seconds between full-screen ads, everything else empty.</summary>
    public static SettingsRow Defaults(string packageName, int sno)
    {
        var values = SettingsFields.All.ToDictionary(f => f.Key, f => f.IsNumeric ? "0" : "");
        values["sno"] = sno.ToString(CultureInfo.InvariantCulture);
        values["adsVisibility"] = "1";
        values["delayInAds"] = "30";
        values[SettingsFields.PackageName] = packageName;
        return new SettingsRow(values);
    }

    /// <summary>A row read from the database, whose values were checked when they were written.</summary>
    public static SettingsRow FromStored(IReadOnlyDictionary<string, string> stored)
        => new(SettingsFields.All.ToDictionary(f => f.Key, f => stored[f.Key]));

    /// <summary>A row from a form or an import, every field checked; the problems by field when any is wrong.</summary>
    public static SettingsRow Checked(Func<string, string?> read, out Dictionary<string, string> problems)
    {
        problems = [];
        var values = new Dictionary<string, string>();
        foreach (var field in SettingsFields.All)
        {
            string value = (read(field.Key) ?? "").Trim();
            if (FieldChecks.Problem(field, value) is { } problem)
                problems[field.Key] = problem;
            values[field.Key] = field.IsNumeric && int.TryParse(value, CultureInfo.InvariantCulture, out int number)
                ? number.ToString(CultureInfo.InvariantCulture)
                : value;
        }
        return new SettingsRow(values);
    }

    /// <summary>The row as the kit reads it: the fifteen keys, numbers as numbers.</summary>
    public JsonObject ToJson()
    {
        var json = new JsonObject();
        foreach (var field in SettingsFields.All)
        {
            string value = values[field.Key];
            json[field.Key] = field.IsNumeric
                ? JsonValue.Create(int.Parse(value, CultureInfo.InvariantCulture)) : value;
        }
        return json;
    }
}
