using System.Text.Json;
using SnackStack.Platform.Files;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// Reads and checks level files: the format's rules, then the fairness rules for the run's tuning. Every problem
/// stops the load with a <see cref="LevelFormatException"/> naming the file and the field, so a broken or unfair
/// track never reaches a player half-built.
/// </summary>
public sealed class LevelLoader(IReadOnlyCollection<string> itemKinds, RunTuning tuning)
{
    public const float HalfWidth = TrackLayout.HalfWidth;
    public const float MinLength = 30;
    public const float MaxLength = 2000;

    /// <summary>The key that names the file's JSON Schema for an editor; the loader takes any text there.</summary>
    public const string SchemaKey = "$schema";

    /// <summary>The schema beside the levels; files ending so are not levels.</summary>
    public const string SchemaSuffix = ".schema.json";

    // Bounds well above what a designed level holds (the longest has 16 rows, 47 items, 2 KB), so that a broken or
    // hostile file is refused before it costs memory and start-up time.
    public const long MaxFileBytes = 256 << 10;
    public const int MaxRowsPerList = 500;
    public const int MaxItems = 2000;
    public const int MaxRowCount = 200;

    /// <summary>Far more levels than a maker keeps in a folder; a folder with more is a mistake, not a game.</summary>
    public const int MaxFilesPerFolder = 1000;

    private static readonly string[] TopKeys = { SchemaKey, "name", "length", "items", "barriers", "falls", "gates" };
    private static readonly string[] ItemKeys = { "kind", "x", "z", "count", "dx", "dz" };
    private static readonly string[] BarrierKeys = { "z", "xMin", "xMax" };
    private static readonly string[] FallKeys = { "z", "length", "xMin", "xMax" };
    private static readonly string[] GateKeys = { "type", "z" };

    /// <summary>The game's loader: its item kinds and its runner's tuning.</summary>
    public static LevelLoader ForGame() => new(ItemCatalog.KindIds.ToArray(), RunTuning.Shipped);

    public RunTuning Tuning => tuning;

    /// <summary>Loads every level file of the folder (<see cref="ListFolder"/>), in file name order.</summary>
    public List<LevelFile> LoadFolder(string folder) => Load(new LevelFolderFiles(folder));

    /// <summary>Loads every level file of the folder as the run reads it, in file name order.</summary>
    public List<LevelFile> Load(LevelFolderFiles files)
    {
        var names = files.Names();
        var levels = new List<LevelFile>(names.Count);
        foreach (string name in names)
            levels.Add(Parse(name, files.Read(name)));
        if (levels.Count < 2)
            throw new LevelFormatException(files.Folder, "(folder)",
                $"needs at least 2 level files, found {levels.Count}");
        return levels;
    }

    /// <summary>
    /// The level files of a folder: its *.json files but the schema, in file name order. A folder that is not there,
    /// holds more than <see cref="MaxFilesPerFolder"/> of them, or holds two whose names differ only in case (which
    /// are one file where names ignore case) is refused whole, with one line.
    /// </summary>
    public static List<string> ListFolder(string folder)
    {
        if (!Directory.Exists(folder))
            throw new LevelFormatException(folder, "(folder)", "the level folder does not exist");
        var files = new List<string>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
            {
                if (file.EndsWith(SchemaSuffix, StringComparison.Ordinal))
                    continue;
                if (files.Count == MaxFilesPerFolder)
                    throw new LevelFormatException(folder, "(folder)",
                        $"holds more than the {MaxFilesPerFolder} level files a folder may");
                files.Add(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(folder, "(folder)", $"cannot be listed: {ex.Message}");
        }
        files.Sort(StringComparer.Ordinal);
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var file in files)
        {
            string name = Path.GetFileName(file);
            if (seen.TryGetValue(name, out string? other))
                throw new LevelFormatException(name, "(file)",
                    $"has the name of {other} in another case; where names ignore case they are one file");
            seen.Add(name, name);
        }
        return files;
    }

    /// <summary>The file's text, read within its bound; what cannot be read is a <see cref="LevelFormatException"/>.
    /// </summary>
    public static string ReadFile(string file)
    {
        string name = Path.GetFileName(file);
        return TextOf(name, ReadFileBytes(file));
    }

    /// <summary>
    /// The file's bytes, read within its bound; what cannot be read is a <see cref="LevelFormatException"/>.
    /// </summary>
    public static byte[] ReadFileBytes(string file)
    {
        string name = Path.GetFileName(file);
        try
        {
            return BoundedFile.ReadAllBytes(file, MaxFileBytes);
        }
        catch (FileTooLargeException)
        {
            throw TooLarge(name);
        }
        catch (NotRegularFileException ex)
        {
            throw new LevelFormatException(
                name, "(file)", $"is {NotRegularFileException.Describe(ex.Kind)}, not a regular file");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(name, "(file)", $"cannot be read: {ex.Message}");
        }
    }

    /// <summary>
    /// The text of a level file's bytes, held to the bound on a file (bytes a replay kept as well): UTF-8, a
    /// byte-order mark before it left out.
    /// </summary>
    public static string TextOf(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes)
            throw TooLarge(name);
        try
        {
            return BoundedFile.TextOf(bytes, name);
        }
        catch (InvalidDataException)
        {
            throw new LevelFormatException(name, "(file)", "is not UTF-8 text");
        }
    }

    private static LevelFormatException TooLarge(string name)
        => new(name, "(file)", $"holds more than the {MaxFileBytes} bytes a level file may");

    /// <summary>A level file read and held to the format and the fairness rules.</summary>
    public LevelFile Parse(string fileName, string json)
    {
        var level = Read(fileName, json);
        var breaches = LevelFairness.Check(level, tuning);
        if (breaches.Count > 0)
            throw new LevelFormatException(fileName, breaches[0].Field, breaches[0].Text);
        return level;
    }

    /// <summary>A level file held to the format's rules only, as the check command reads it to judge it.</summary>
    public LevelFile Read(string fileName, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json,
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new LevelFormatException(fileName, $"line {(ex.LineNumber ?? 0) + 1}",
                "not valid JSON: " + ex.Message);
        }
        using (document)
        {
            var reader = new Reader(fileName);
            var root = document.RootElement;
            reader.Object(root, "(root)", TopKeys);
            if (root.TryGetProperty(SchemaKey, out _))
                reader.String(root, SchemaKey);
            string name = reader.String(root, "name");
            float length = reader.Number(root, "length", MinLength, MaxLength);

            var level = new LevelFile { FileName = fileName, Name = name, Length = length };
            int totalItems = 0;
            reader.Each(root, "items", ItemKeys, (e, path) =>
            {
                string kind = reader.String(e, "kind", path);
                if (!itemKinds.Contains(kind))
                    throw new LevelFormatException(fileName, path + ".kind",
                        $"unknown item kind \"{kind}\" (known: {string.Join(", ", itemKinds)})");
                float x = reader.Number(e, "x", -HalfWidth, HalfWidth, path);
                float z = reader.Number(e, "z", 0, length, path);
                int count = (int)reader.Number(e, "count", 1, MaxRowCount, path, fallback: 1, whole: true);
                totalItems += count;
                if (totalItems > MaxItems)
                    throw new LevelFormatException(fileName, path + ".count",
                        $"the level holds more than {MaxItems} items");
                float dx = reader.Number(e, "dx", -HalfWidth * 2, HalfWidth * 2, path, fallback: 0);
                float dz = reader.Number(e, "dz", 0, length, path, fallback: 2);
                float lastX = x + dx * (count - 1);
                float lastZ = z + dz * (count - 1);
                if (lastX < -HalfWidth || lastX > HalfWidth)
                    throw new LevelFormatException(fileName, path + ".dx",
                        $"the row leaves the track (its last item is at x = {Text(lastX)})");
                if (lastZ > length)
                    throw new LevelFormatException(fileName, path + ".dz",
                        $"the row runs past the end (its last item is at z = {Text(lastZ)})");
                level.Items.Add(new ItemRow(kind, x, z, count, dx, dz));
            });
            reader.Each(root, "barriers", BarrierKeys, (e, path) =>
            {
                float z = reader.Number(e, "z", 0, length, path);
                var (xMin, xMax) = reader.Span(e, path);
                level.Barriers.Add(new BarrierPlacement(z, xMin, xMax));
            });
            reader.Each(root, "falls", FallKeys, (e, path) =>
            {
                float z = reader.Number(e, "z", 0, length, path);
                float fallLength = reader.Number(e, "length", 2, length, path);
                if (z + fallLength > length)
                    throw new LevelFormatException(fileName, path + ".length",
                        "the hole runs past the end of the track");
                var (xMin, xMax) = reader.Span(e, path);
                foreach (var other in level.Falls)
                {
                    if (z < other.Z + other.Length && other.Z < z + fallLength)
                        throw new LevelFormatException(fileName, path + ".z", "overlaps another hole along the track");
                }
                level.Falls.Add(new FallZone(z, fallLength, xMin, xMax));
            });
            reader.Each(root, "gates", GateKeys, (e, path) =>
            {
                string type = reader.String(e, "type", path);
                if (!TrackNames.IsGateType(type))
                    throw new LevelFormatException(fileName, path + ".type",
                        $"\"{type}\" is not a gate (use CleanPoop or CleanFish)");
                float z = reader.Number(e, "z", 0, length, path);
                level.Gates.Add(new GatePlacement(type, z));
            });
            return level;
        }
    }

    private static string Text(float value) => LevelText.Number(value);

    /// <summary>Field access that reports the path of whatever is wrong.</summary>
    private sealed class Reader(string fileName)
    {
        public void Object(JsonElement element, string path, string[] knownKeys)
        {
            if (element.ValueKind != JsonValueKind.Object)
                throw new LevelFormatException(fileName, path, "must be an object");
            foreach (var property in element.EnumerateObject())
            {
                if (Array.IndexOf(knownKeys, property.Name) < 0)
                    throw new LevelFormatException(fileName, Join(path, property.Name),
                        $"unknown field (expected one of {string.Join(", ", knownKeys)})");
            }
        }

        public string String(JsonElement element, string key, string path = "")
        {
            var field = Join(path, key);
            if (!element.TryGetProperty(key, out var value))
                throw new LevelFormatException(fileName, field, "is missing");
            if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
                throw new LevelFormatException(fileName, field, "must be a non-empty text");
            return value.GetString()!;
        }

        public float Number(JsonElement element, string key, float min, float max, string path = "",
            float? fallback = null, bool whole = false)
        {
            var field = Join(path, key);
            if (!element.TryGetProperty(key, out var value))
            {
                if (fallback.HasValue)
                    return fallback.Value;
                throw new LevelFormatException(fileName, field, "is missing");
            }
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number)
                || !double.IsFinite(number))
                throw new LevelFormatException(fileName, field, "must be a number");
            if (whole && number != Math.Floor(number))
                throw new LevelFormatException(fileName, field, "must be a whole number");
            if (number < min || number > max)
                throw new LevelFormatException(fileName, field,
                    $"{Text((float)number)} is outside {Text(min)} to {Text(max)}");
            return (float)number;
        }

        public (float Min, float Max) Span(JsonElement element, string path)
        {
            float xMin = Number(element, "xMin", -HalfWidth, HalfWidth, path);
            float xMax = Number(element, "xMax", -HalfWidth, HalfWidth, path);
            if (xMax - xMin < 0.5f)
                throw new LevelFormatException(fileName, Join(path, "xMax"), "must be at least 0.5 beyond xMin");
            return (xMin, xMax);
        }

        public void Each(JsonElement root, string key, string[] knownKeys, Action<JsonElement, string> read)
        {
            if (!root.TryGetProperty(key, out var list))
                return;
            if (list.ValueKind != JsonValueKind.Array)
                throw new LevelFormatException(fileName, key, "must be a list");
            if (list.GetArrayLength() > MaxRowsPerList)
                throw new LevelFormatException(fileName, key,
                    $"holds {list.GetArrayLength()} entries, more than {MaxRowsPerList}");
            int index = 0;
            foreach (var element in list.EnumerateArray())
            {
                var path = $"{key}[{index++}]";
                Object(element, path, knownKeys);
                read(element, path);
            }
        }

        private static string Join(string path, string key)
            => path.Length == 0 || path == "(root)" ? key : path + "." + key;
    }
}
