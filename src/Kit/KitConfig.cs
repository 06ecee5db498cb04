using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using SnackStack.Platform.Core;
using SnackStack.Platform.Files;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Serialization;
using SnackStack.Platform.UI;

namespace SnackStack.Kit;

/// <summary>
/// Everything the kit is configured with: server addresses, the default settings record, the maker's sites and
/// links, and the ad networks' identifiers. The built-in configuration is the content file kit-config.json
/// compiled into this assembly; a file given at start-up is laid over it, so it only needs the values it changes
/// (objects merge key by key). A key that nothing reads is refused, so a misspelt key is noticed at start-up rather
/// than silently ignored; "about" holds notes anywhere.
/// </summary>
public sealed class KitConfig
{
    public const string NoteKey = "about";

    private const string BuiltinResource = "SnackStack.Kit.kit-config.json";

    /// <summary>The section the simulated ad networks are set up from.</summary>
    public const string AdSimulationSection = "adSimulation";

    /// <summary>
    /// The sections other parts of the kit read through <see cref="Section{T}"/>, with the type each is read as.
    /// </summary>
    private static readonly Dictionary<string, Type> SectionTypes = new(StringComparer.Ordinal)
    {
        ["GoogleAdIdsScriptable"] = typeof(GoogleAdIdsScriptable),
        ["GoogleAdMobController"] = typeof(GoogleAdMobAppIds),
        ["QuibIronSourceIdsScriptable"] = typeof(QuibIronSourceIdsScriptable),
        [AdSimulationSection] = typeof(AdSimulationConfig),
    };

    private static readonly Lazy<KitConfig> BuiltinConfig = new(LoadBuiltin);

    public string gameSettingsLink = "";

    public string gameSettingsFileName = "";

    public string tableName = "";

    public string moreGamesTable = "";

    public QuibBasicGameSettingsData defaultSettings = new();

    /// <summary>Base address of the in-house promo pictures.</summary>
    public string imglink = "";

    /// <summary>
    /// The maker's sites; their privacy and terms pages are also the links used while no sites data is set.
    /// </summary>
    public QuibSitesDataScriptable sites = new();

    public string youtubeDefaultLink = "";

    /// <summary>Store page prefix to which a package id is appended.</summary>
    public string urlPlayStore = "";

    /// <summary>
    /// Where the game posts its progression events for the maker; empty: they stay in the local file only.
    /// </summary>
    public string analyticsLink = "";

    public string testDeviceId = "";

    public string adRequestKeyword = "";

    private JsonObject document = new();

    /// <summary>Where this configuration came from, for messages.</summary>
    public string Source { get; private set; } = "built-in";

    public static KitConfig Builtin => BuiltinConfig.Value;

    /// <summary>The configuration the running engine's kit started with; the built-in one until it starts.</summary>
    public static KitConfig Current
        => Engine.HasCurrent ? Engine.Current.RunObjects.Find<KitConfig>() ?? Builtin : Builtin;

    /// <summary>The most a configuration file may hold: the built-in one is a few kilobytes.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Reads a configuration file laid over the built-in one.</summary>
    public static KitConfig Load(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (FileTooLargeException ex)
        {
            throw new KitConfigException(
                $"Kit configuration '{path}' holds more than the {MaxFileBytes} bytes a configuration may.", ex);
        }
        catch (NotRegularFileException ex)
        {
            throw new KitConfigException(
                $"Kit configuration '{path}' is {NotRegularFileException.Describe(ex.Kind)}, not a regular file.", ex);
        }
        catch (InvalidDataException ex)
        {
            throw new KitConfigException($"Kit configuration '{path}' is not UTF-8 text.", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new KitConfigException($"Kit configuration '{path}' could not be read: {ex.Message}", ex);
        }
        return Parse(text, path, BuiltinText());
    }

    /// <summary>A configuration's text laid over the built-in one; <paramref name="source"/> names it.</summary>
    public static KitConfig FromText(string text, string source) => Parse(text, source, BuiltinText());

    /// <summary>
    /// A section other parts of the kit own (an ad network's identifiers); a fresh object when absent.
    /// </summary>
    public T Section<T>(string name) where T : new()
    {
        if (!document.TryGetPropertyValue(name, out var node) || node == null)
            return new T();
        try
        {
            string text = node.ToJsonString();
            var read = KitJsonContext.Types.GetTypeInfo(typeof(T)) is JsonTypeInfo<T> known
                ? JsonUtility.FromJson(text, known)
                : JsonUtility.FromJson<T>(text);
            return read ?? new T();
        }
        catch (JsonException ex)
        {
            throw new KitConfigException(
                $"Kit configuration '{Source}': section '{name}' is not valid: {ex.Message}", ex);
        }
    }

    internal static KitConfig Parse(string text, string source, string? baseText)
    {
        JsonObject merged;
        try
        {
            merged = baseText == null ? new JsonObject() : AsObject(ParseStrict(baseText), "built-in");
            var overlay = AsObject(ParseStrict(text), source);
            if (UnreadableText(overlay, "") is { } where)
            {
                throw new KitConfigException(
                    $"Kit configuration '{source}': {where} is not valid text (a lone surrogate).");
            }
            RefuseUnknownKeys(overlay, typeof(KitConfig), "", source);
            Merge(merged, overlay);
        }
        catch (JsonException ex)
        {
            throw new KitConfigException($"Kit configuration '{source}' is not valid JSON: {ex.Message}", ex);
        }
        KitConfig config;
        try
        {
            config = JsonUtility.FromJson(merged.ToJsonString(), KitJsonContext.Types.KitConfig) ?? new KitConfig();
        }
        catch (JsonException ex)
        {
            throw new KitConfigException($"Kit configuration '{source}': {ex.Path} has a value of the wrong type.", ex);
        }
        config.document = merged;
        config.Source = source;
        config.Validate();
        return config;
    }

    /// <summary>
    /// The text's value, with a key given twice in one object refused, not left to whichever of its values a reader
    /// takes. The JSON library's own check is not used: it hashes the keys with a seed drawn through the TLS library,
    /// whose loading cost the start about ten milliseconds.
    /// </summary>
    private static JsonNode? ParseStrict(string text)
    {
        RefuseKeyGivenTwice(text);
        return JsonNode.Parse(text);
    }

    private static void RefuseKeyGivenTwice(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
        // The keys of each object open around the reader; null for an array.
        var open = new Stack<HashSet<string>?>();
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    open.Push(new HashSet<string>(StringComparer.Ordinal));
                    break;
                case JsonTokenType.StartArray:
                    open.Push(null);
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    open.Pop();
                    break;
                case JsonTokenType.PropertyName:
                    string key = KeyText(ref reader);
                    if (!open.Peek()!.Add(key))
                        throw new JsonException($"Duplicate property '{key}' (a key given twice in one object).");
                    break;
            }
        }
    }

    private static string KeyText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new JsonException("A key is not valid text (it holds half of a character).");
        }
    }

    /// <summary>Where the first text that cannot be read as text (it holds half of a character) is, or null.</summary>
    private static string? UnreadableText(JsonNode? node, string path)
    {
        switch (node)
        {
            case JsonObject entries:
                foreach (var (key, value) in entries)
                {
                    if (UnreadableText(value, path.Length == 0 ? key : path + "." + key) is { } found)
                        return found;
                }
                return null;
            case JsonArray items:
                for (int i = 0; i < items.Count; i++)
                {
                    if (UnreadableText(items[i], $"{path}[{i}]") is { } found)
                        return found;
                }
                return null;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                try
                {
                    value.GetValue<string>();
                    return null;
                }
                catch (InvalidOperationException)
                {
                    return path;
                }
            default:
                return null;
        }
    }

    private void Validate()
    {
        RequireAddress(nameof(gameSettingsLink), gameSettingsLink);
        RequireText(nameof(gameSettingsFileName), gameSettingsFileName);
        RequireText(nameof(tableName), tableName);
        RequireText(nameof(moreGamesTable), moreGamesTable);
        RequireAddress(nameof(imglink), imglink);
        RequireAddress(nameof(youtubeDefaultLink), youtubeDefaultLink);
        RequireAddress(nameof(urlPlayStore), urlPlayStore);
        if (!string.IsNullOrEmpty(analyticsLink))
            RequireAddress(nameof(analyticsLink), analyticsLink);
        if (defaultSettings == null)
            throw new KitConfigException($"Kit configuration '{Source}': {nameof(defaultSettings)} must be an object.");
        sites ??= new QuibSitesDataScriptable();
        foreach (string problem in Section<AdSimulationConfig>(AdSimulationSection).Problems())
            throw new KitConfigException($"Kit configuration '{Source}': {AdSimulationSection}.{problem}.");
    }

    private void RequireText(string field, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
            throw new KitConfigException($"Kit configuration '{Source}': {field} must not be empty.");
    }

    private void RequireAddress(string field, string value)
    {
        RequireText(field, value);
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new KitConfigException(
                $"Kit configuration '{Source}': {field} must be an http or https address, not '{value}'.");
    }

    /// <summary>Every key must name a field of the type read at its place (or a section, at the top).</summary>
    private static void RefuseUnknownKeys(JsonObject node, Type type, string path, string source)
    {
        foreach (var (key, value) in node)
        {
            if (key == NoteKey)
                continue;
            string where = path.Length == 0 ? key : path + "." + key;
            var memberType = MemberType(type, key)
                ?? throw new KitConfigException($"Kit configuration '{source}': unknown key '{where}' "
                    + $"(known here: {string.Join(", ", KnownKeys(type))}).");
            if (value is JsonObject inner && IsRecord(memberType))
                RefuseUnknownKeys(inner, memberType, where, source);
        }
    }

    private static Type? MemberType(Type type, string key)
    {
        if (type == typeof(KitConfig) && SectionTypes.TryGetValue(key, out var section))
            return section;
        if (type.GetField(key, BindingFlags.Public | BindingFlags.Instance) is { } field)
            return field.FieldType;
        return type.GetProperty(key,
            BindingFlags.Public | BindingFlags.Instance) is { SetMethod.IsPublic: true } property
            ? property.PropertyType
            : null;
    }

    private static IEnumerable<string> KnownKeys(Type type)
    {
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(static f => f.Name);
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(static p => p.SetMethod is { IsPublic: true }).Select(static p => p.Name);
        var sections = type == typeof(KitConfig) ? SectionTypes.Keys : Enumerable.Empty<string>();
        return fields.Concat(properties).Concat(sections).Order(StringComparer.Ordinal);
    }

    private static bool IsRecord(Type type)
        => type.IsClass && type != typeof(string) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type);

    private static JsonObject AsObject(JsonNode? node, string source)
        => node as JsonObject ?? throw new KitConfigException($"Kit configuration '{source}' must hold a JSON object.");

    private static void Merge(JsonObject target, JsonObject overlay)
    {
        foreach (var (key, value) in overlay.ToArray())
        {
            if (value is JsonObject inner && target[key] is JsonObject existing)
            {
                Merge(existing, inner);
                continue;
            }
            overlay.Remove(key);
            target[key] = value;
        }
    }

    private static string BuiltinText()
    {
        using var stream = typeof(KitConfig).Assembly.GetManifestResourceStream(BuiltinResource)
            ?? throw new InvalidOperationException("The built-in kit configuration is missing from the assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static KitConfig LoadBuiltin() => Parse(BuiltinText(), "built-in", null);
}
