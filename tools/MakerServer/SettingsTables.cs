using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace SnackStack.MakerServer;

/// <summary>
/// The settings tables as JSON files in the data folder: "{table}.json" holds an array of rows. The settings
/// table has one row per package; the games table lists the maker's games.
/// </summary>
public sealed partial class SettingsTables(string folder)
{
    public string Folder { get; } = folder;

    /// <summary>The answer for a package: its settings row and the games list; null when the package has no row.</summary>
    public JsonObject? Answer(string settingsTable, string gamesTable, string packageName)
    {
        var row = Rows(settingsTable).OfType<JsonObject>()
            .FirstOrDefault(r => r["packageName"]?.GetValueKind() == JsonValueKind.String
                && r["packageName"]!.GetValue<string>() == packageName);
        if (row == null)
            return null;
        var games = new JsonArray(Rows(gamesTable).Select(g => g?.DeepClone()).ToArray());
        return new JsonObject
        {
            ["basic_settings"] = row.DeepClone(),
            ["more_games"] = games,
        };
    }

    /// <summary>Table names are plain words; anything else could reach outside the data folder.</summary>
    public static bool IsTableName(string? name) => name != null && TableName().IsMatch(name);

    private JsonArray Rows(string table)
    {
        if (!IsTableName(table))
            throw new ArgumentException($"'{table}' is not a table name.");
        string path = Path.Combine(Folder, table + ".json");
        if (!File.Exists(path))
            throw new FileNotFoundException($"There is no table '{table}'.", path);
        return JsonNode.Parse(File.ReadAllText(path)) as JsonArray
            ?? throw new InvalidDataException($"The table '{table}' does not hold a JSON array.");
    }

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$")]
    private static partial Regex TableName();
}
