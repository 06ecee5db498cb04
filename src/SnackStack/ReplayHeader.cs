using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Replays;
using SnackStack.Platform.Storage;

namespace SnackStack;

/// <summary>
/// What a replay's header holds: the build that made it and everything play depends on when the run starts, the
/// values stored in the data folder, the options that change play, the kit configuration laid over the built-in one
/// and the run's seed (the level files of a folder of one's own are read during the run, and kept with its frames).
/// A replay puts all of it back before its first frame; what only shows the run (the window or not, a screenshot, a
/// report) is the replaying command line's own.
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>The build that recorded it, with its commit: "1.0.0+3f2a9c1".</summary>
    public string Build { get; init; } = "";

    /// <summary>When the recording began, for people (UTC, ISO 8601).</summary>
    public string Recorded { get; init; } = "";

    public ulong Seed { get; init; }

    /// <summary>The scene the run started on.</summary>
    public string Scene { get; init; } = "";

    public int WindowWidth { get; init; } = CommandLineOptions.DefaultWindowWidth;

    public int WindowHeight { get; init; } = CommandLineOptions.DefaultWindowHeight;

    /// <summary>The game view's size before the first frame, as the scene was built for it.</summary>
    public float ViewWidth { get; init; }

    public float ViewHeight { get; init; }

    public ScreenInsets SafeArea { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Whether the autoplay bot stopped once every level had been played.</summary>
    public bool AutoplayQuits { get; init; }

    /// <summary>Nobody sat at the run: ads and panels closed on their own.</summary>
    public bool Unattended { get; init; }

    public bool Dev { get; init; }

    public bool ReviewFails { get; init; }

    /// <summary>The kit configuration file's text, when one was given, and its name.</summary>
    public string? KitConfig { get; init; }

    public string? KitConfigName { get; init; }

    /// <summary>
    /// The folder of one's own levels the run played (<c>--levels</c>), as its command line named it, for people: a
    /// replay plays the level files its recording read, not the folder.
    /// </summary>
    public string? Levels { get; init; }

    /// <summary>Whether the run read its levels again as they were saved (<c>--watch</c>).</summary>
    public bool Watch { get; init; }

    /// <summary>Every stored value at the start, by key.</summary>
    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Stored { get; init; } = [];

    /// <summary>The level and the bread at the start, for people: they are among the stored values.</summary>
    public int Level { get; init; } = 1;

    public int SelectedBread { get; init; }

    /// <summary>How many frames apart the state hashes are.</summary>
    public int HashEvery { get; init; }

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var json = new Utf8JsonWriter(buffer, options))
        {
            json.WriteStartObject();
            json.WriteString("game", AppServices.ProductName);
            json.WriteString("build", Build);
            json.WriteString("recorded", Recorded);
            json.WriteString("seed", Seed.ToString("x16", CultureInfo.InvariantCulture));
            json.WriteString("scene", Scene);
            json.WriteNumber("windowWidth", WindowWidth);
            json.WriteNumber("windowHeight", WindowHeight);
            json.WriteNumber("viewWidth", ViewWidth);
            json.WriteNumber("viewHeight", ViewHeight);
            json.WriteStartArray("safeArea");
            foreach (int inset in new[] { SafeArea.Left, SafeArea.Bottom, SafeArea.Right, SafeArea.Top })
                json.WriteNumberValue(inset);
            json.WriteEndArray();
            json.WriteBoolean("autoplay", Autoplay);
            json.WriteBoolean("autoplayQuits", AutoplayQuits);
            json.WriteBoolean("unattended", Unattended);
            json.WriteBoolean("dev", Dev);
            json.WriteBoolean("reviewFails", ReviewFails);
            if (KitConfig != null)
            {
                json.WriteString("kitConfigName", KitConfigName ?? "");
                json.WriteString("kitConfig", KitConfig);
            }
            if (Levels != null)
            {
                json.WriteString("levels", Levels);
                json.WriteBoolean("watch", Watch);
            }
            json.WriteNumber("level", Level);
            json.WriteNumber("selectedBread", SelectedBread);
            json.WriteNumber("hashEvery", HashEvery);
            StoredValues.Write(json, "stored", Stored);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a header; a field that is missing or of the wrong kind is an <see cref="InvalidDataException"/>.
    /// </summary>
    public static ReplayHeader FromJson(byte[] json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"its header is not JSON ({ex.Message})", ex);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("its header is not a JSON object");
            string seed = Text(root, "seed");
            if (!ulong.TryParse(seed, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong seeded))
                throw new InvalidDataException($"its header's 'seed' is not a hexadecimal number: '{seed}'");
            var insets = Field(root, "safeArea", JsonValueKind.Array).EnumerateArray().Select(Whole).ToArray();
            if (insets.Length != 4)
                throw new InvalidDataException("its header's 'safeArea' does not hold four numbers");
            var stored = new List<KeyValuePair<string, PreferenceValue>>();
            foreach (var entry in Field(root, "stored", JsonValueKind.Object).EnumerateObject())
            {
                var value = entry.Value.ValueKind switch
                {
                    JsonValueKind.Number => PreferenceValue.Of(Whole(entry.Value)),
                    JsonValueKind.String => PreferenceValue.Of(entry.Value.GetString()!),
                    _ => throw new InvalidDataException(
                        $"its header's stored '{entry.Name}' is neither a number nor a text"),
                };
                stored.Add(KeyValuePair.Create(entry.Name, value));
            }
            bool hasKit = root.TryGetProperty("kitConfig", out _);
            bool hasLevels = root.TryGetProperty("levels", out _);
            return new ReplayHeader
            {
                Build = Text(root, "build"),
                Recorded = Text(root, "recorded"),
                Seed = seeded,
                Scene = Text(root, "scene"),
                WindowWidth = Whole(Field(root, "windowWidth", JsonValueKind.Number)),
                WindowHeight = Whole(Field(root, "windowHeight", JsonValueKind.Number)),
                ViewWidth = ViewSide(root, "viewWidth"),
                ViewHeight = ViewSide(root, "viewHeight"),
                SafeArea = new ScreenInsets(insets[0], insets[1], insets[2], insets[3]),
                Autoplay = Flag(root, "autoplay"),
                AutoplayQuits = Flag(root, "autoplayQuits"),
                Unattended = Flag(root, "unattended"),
                Dev = Flag(root, "dev"),
                ReviewFails = Flag(root, "reviewFails"),
                KitConfig = hasKit ? Text(root, "kitConfig") : null,
                KitConfigName = hasKit ? Text(root, "kitConfigName") : null,
                Levels = hasLevels ? Text(root, "levels") : null,
                Watch = hasLevels && Flag(root, "watch"),
                Level = Whole(Field(root, "level", JsonValueKind.Number)),
                SelectedBread = Whole(Field(root, "selectedBread", JsonValueKind.Number)),
                HashEvery = Whole(Field(root, "hashEvery", JsonValueKind.Number)),
                Stored = stored,
            };
        }
    }

    /// <summary>
    /// What a run starting now with these options depends on, and the kit configuration's text (null when none was
    /// given); <see cref="Apply"/> gives the options back to its replay.
    /// </summary>
    public static ReplayHeader Of(CommandLineOptions options, Engine engine, string? kitConfig)
    {
        var store = engine.Services.Preferences;
        return new ReplayHeader
        {
            Seed = engine.Services.RandomSeed,
            Scene = GameComposition.StartScene(options),
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            ViewWidth = engine.Screen.Width,
            ViewHeight = engine.Screen.Height,
            SafeArea = options.SafeAreaInsets,
            Autoplay = options.Autoplay,
            AutoplayQuits = options.AutoplayQuitsWhenAllPlayed,
            Unattended = options.Unattended,
            Dev = options.Dev,
            ReviewFails = options.ReviewFails,
            KitConfig = kitConfig,
            KitConfigName = options.KitConfigPath,
            Levels = options.LevelsDir,
            Watch = options.Watch,
            Stored = StoredValues.Of(store),
            Level = store.GetInt(GameData.LevelKey, 1),
            SelectedBread = store.GetInt(GameData.SelectedBreadKey, 0),
        };
    }

    /// <summary>The options a replay runs with: the replaying command line's, with all that plays from here.</summary>
    public CommandLineOptions Apply(CommandLineOptions options) => options with
    {
        Scene = Scene,
        WindowWidth = WindowWidth,
        WindowHeight = WindowHeight,
        SafeAreaInsets = SafeArea,
        Autoplay = Autoplay,
        AutoplayQuitsAs = AutoplayQuits,
        UnattendedAs = Unattended,
        Dev = Dev || options.Dev,
        ReviewFails = ReviewFails,
        KitConfigPath = KitConfig == null ? null : KitConfigName,
        KitConfigText = KitConfig,
        LevelsDir = Levels,
        Watch = Watch,
    };

    private static float ViewSide(JsonElement root, string name)
    {
        double side = Field(root, name, JsonValueKind.Number).GetDouble();
        if (!(side >= 1 && side <= ReplayFormat.MaxViewSide))
            throw new InvalidDataException($"its header's '{name}' of {side} pixels is impossible");
        return (float)side;
    }

    private static JsonElement Field(JsonElement root, string name, JsonValueKind kind)
    {
        if (!root.TryGetProperty(name, out var value))
            throw new InvalidDataException($"its header has no '{name}'");
        if (value.ValueKind != kind)
        {
            string wanted = kind == JsonValueKind.Number ? "a number" : "a " + kind.ToString().ToLowerInvariant();
            throw new InvalidDataException($"its header's '{name}' is not {wanted}");
        }
        return value;
    }

    private static string Text(JsonElement root, string name) => Field(root, name, JsonValueKind.String).GetString()!;

    private static bool Flag(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value)
            || value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new InvalidDataException($"its header's '{name}' is not true or false");
        return value.GetBoolean();
    }

    private static int Whole(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw new InvalidDataException($"its header holds '{value}' where a whole number belongs");
        return number;
    }
}
