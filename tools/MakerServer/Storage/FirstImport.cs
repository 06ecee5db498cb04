using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using SnackStack.MakerServer.Pictures;
using SnackStack.MakerServer.Settings;

namespace SnackStack.MakerServer.Storage;

/// <summary>
/// Fills a new database from the JSON tables and the picture folders of the data folder (the form the local
/// development server kept them in), so a fresh server answers the game as before. A row or picture that does not
/// pass the console's checks is left out with a warning naming the file and the field.
/// </summary>
public sealed class FirstImport(GameStore games, SettingsStore settings, PictureStore pictures,
    ILogger<FirstImport> log)
{
    public const string SettingsFile = "basicsettings.json";
    public const string GamesFile = "gamesdata.json";
    public const long MaxTableBytes = 1024 * 1024;

    public async Task RunAsync(string dataFolder, string imageFolder, CancellationToken cancel = default)
    {
        int gameCount = 0, rowCount = 0, pictureCount = 0;
        foreach (var (entry, index) in Rows(Path.Combine(dataFolder, GamesFile)).Select((e, i) => (e, i)))
        {
            string where = $"'{Path.Combine(dataFolder, GamesFile)}' entry {index}";
            string package = Text(entry, "packageName");
            string store = Text(entry, "appStoreId");
            if (FieldChecks.PackageProblem(package) is { } problem
                || (problem = FieldChecks.StoreIdProblem(store)) != null)
            {
                log.LogWarning("{Where}: left out: {Problem}", where, problem);
                continue;
            }
            int sno = int.TryParse(Text(entry, "sno"), CultureInfo.InvariantCulture, out int n) ? n : index + 1;
            await games.ImportAsync(new MakerGame(package, sno, store, TitleOf(package)), cancel);
            gameCount++;
        }
        foreach (var (entry, index) in Rows(Path.Combine(dataFolder, SettingsFile)).Select((e, i) => (e, i)))
        {
            // A missing key is the field's empty value, as the kit reads a missing key.
            var row = SettingsRow.Checked(
                key => entry.ContainsKey(key) ? Text(entry, key) : SettingsFields.Find(key).IsNumeric ? "0" : "",
                out var problems);
            if (problems.Count > 0)
            {
                var (field, problem) = problems.First();
                log.LogWarning("'{File}' entry {Index}: left out: field {Field}: {Problem}",
                    Path.Combine(dataFolder, SettingsFile), index, field, problem);
                continue;
            }
            rowCount += await settings.SaveAsync(row, replace: false, cancel);
        }
        foreach (var slot in PictureSlots.All)
        {
            string folder = Path.Combine(imageFolder, slot.Folder);
            if (!Directory.Exists(folder))
                continue;
            foreach (string file in Directory.EnumerateFiles(folder, "*.jpg").Order(StringComparer.Ordinal))
            {
                string package = Path.GetFileNameWithoutExtension(file);
                byte[]? bytes = FieldChecks.IsPackageId(package) ? ReadBounded(file, PictureUpload.MaxFileBytes) : null;
                if (bytes == null)
                {
                    log.LogWarning("'{File}': left out: not a package's picture of at most {Max} bytes", file,
                        PictureUpload.MaxFileBytes);
                    continue;
                }
                var prepared = PictureUpload.Prepare(bytes, slot, out string problem);
                if (prepared == null)
                {
                    log.LogWarning("'{File}': left out: {Problem}", file, problem);
                    continue;
                }
                pictureCount += await pictures.SaveAsync(package, slot.Folder, prepared.Jpeg, prepared.Width,
                    prepared.Height, replace: false, cancel);
            }
        }
        log.LogInformation("Imported {Games} games, {Rows} settings rows and {Pictures} pictures from '{Folder}'.",
            gameCount, rowCount, pictureCount, dataFolder);
    }

    /// <summary>A name for the console until the maker gives one: the package's last part, capitalised.</summary>
    public static string TitleOf(string package)
    {
        string last = package[(package.LastIndexOf('.') + 1)..];
        return last.Length == 0 ? package : char.ToUpperInvariant(last[0]) + last[1..];
    }

    private IEnumerable<JsonObject> Rows(string path)
    {
        if (!File.Exists(path))
            return [];
        byte[]? text = ReadBounded(path, MaxTableBytes);
        if (text == null)
        {
            log.LogWarning("'{File}': left out: more than the {Max} bytes a table may hold", path, MaxTableBytes);
            return [];
        }
        try
        {
            if (JsonNode.Parse(text) is JsonArray rows)
                return rows.OfType<JsonObject>().ToList();
            log.LogWarning("'{File}': left out: not a JSON array of rows", path);
        }
        catch (JsonException ex)
        {
            log.LogWarning("'{File}': left out: not valid JSON: {Message}", path, ex.Message);
        }
        return [];
    }

    /// <summary>The file's bytes, read no further than the bound; null when it holds more.</summary>
    private static byte[]? ReadBounded(string path, long maxBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var content = new MemoryStream();
        byte[] chunk = new byte[64 * 1024];
        int read;
        while ((read = file.Read(chunk)) > 0)
        {
            if (content.Length + read > maxBytes)
                return null;
            content.Write(chunk, 0, read);
        }
        return content.ToArray();
    }

    /// <summary>A field as text, numbers written out, as the JSON tables held either.</summary>
    private static string Text(JsonObject row, string key) => row[key] switch
    {
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        JsonValue value when value.GetValueKind() == JsonValueKind.Number => value.ToJsonString(),
        _ => "",
    };
}
