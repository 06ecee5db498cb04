using System.Collections;
using System.Text;
using System.Text.Json;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Net;
using SnackStack.Platform.Serialization;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.Platform.UI;

namespace SnackStack.Kit;

/// <summary>
/// Fetches this app's remote settings from the maker's settings server. On start it publishes the default
/// record, then posts the settings form, at most three attempts in all. A successful answer becomes the current
/// record, hands its game list to <see cref="QuibGames"/> and is cached. Subscribers hear the outcome of every
/// attempt through <see cref="GameSettingsFetchNotifies"/>.
/// </summary>
public sealed class QuibSettings : Component
{
    public const string CachedSettingsKey = "cachedSettings";
    public const string SuccessMessage = "Success";
    public const int maxRetries = 3;

    /// <summary>
    /// The longest answer taken: a real one is a few kilobytes. A longer one is refused whole, as an answer that
    /// is not JSON is: one line, and the record, the game list and the cache stay as they were.
    /// </summary>
    public const long MaxAnswerBytes = 256 << 10;

    private static QuibBasicGameSettingsData? current;

    public string gameSettingsLink = KitConfig.Builtin.gameSettingsLink;

    public string gameSettingsFileName = KitConfig.Builtin.gameSettingsFileName;

    public string tableName = KitConfig.Builtin.tableName;

    public string moreGamesTable = KitConfig.Builtin.moreGamesTable;

    public QuibBasicGameSettings basicGameSettings = new();

    static QuibSettings() => ProcessStatics.Register(static () =>
    {
        current = null;
        GameSettingsFetchNotifies = null;
    });

    /// <summary>
    /// The outcome of every fetch attempt: "Success", or "Error: {error}, Attempt: {n}". Subscribers re-read
    /// <see cref="basicSettings"/> rather than the message.
    /// </summary>
    public static event Action<string>? GameSettingsFetchNotifies;

    /// <summary>
    /// The current settings record: empty until a settings component starts, then its default record, then the
    /// server's. Never null.
    /// </summary>
    public static QuibBasicGameSettingsData basicSettings
    {
        get => current ??= new QuibBasicGameSettingsData();
        set => current = value ?? new QuibBasicGameSettingsData();
    }

    public static int SubscriberCount => GameSettingsFetchNotifies?.GetInvocationList().Length ?? 0;

    /// <summary>Whether a record has been published yet (reading <see cref="basicSettings"/> creates one).</summary>
    internal static bool HasCurrentRecord => current != null;

    /// <summary>The address the form is posted to: the base address and the script name, joined as they are.</summary>
    public string SettingsUrl => gameSettingsLink + gameSettingsFileName;

    /// <summary>Sets the server fields and the default record from a configuration.</summary>
    public void Configure(KitConfig config)
    {
        gameSettingsLink = config.gameSettingsLink;
        gameSettingsFileName = config.gameSettingsFileName;
        tableName = config.tableName;
        moreGamesTable = config.moreGamesTable;
        basicGameSettings = new QuibBasicGameSettings
        {
            basicSettings = JsonUtility.FromJson(
                JsonUtility.ToJson(config.defaultSettings, KitJsonContext.Types.QuibBasicGameSettingsData),
                KitJsonContext.Types.QuibBasicGameSettingsData)!,
        };
    }

    /// <summary>Cache-first: publishes the cached answer when there is one, otherwise fetches.</summary>
    public void FetchGameData(string packageName)
    {
        if (!Prefs.HasKey(CachedSettingsKey))
        {
            StartCoroutine(CallGetGameSettings(packageName));
            return;
        }
        string cached = Prefs.GetString(CachedSettingsKey);
        if (Encoding.UTF8.GetByteCount(cached) > MaxAnswerBytes)
        {
            // Only an earlier build could have cached it: answers over the limit are refused on arrival.
            Log.Error($"Cached settings are over the limit of {MaxAnswerBytes} bytes; fetching them again.");
            StartCoroutine(CallGetGameSettings(packageName));
            return;
        }
        CombinedResponse? response;
        try
        {
            response = JsonUtility.FromJson(cached, KitJsonContext.Types.CombinedResponse);
        }
        catch (JsonException ex)
        {
            Log.Error($"Cached settings could not be read ({ex.Message}); fetching them again.");
            StartCoroutine(CallGetGameSettings(packageName));
            return;
        }
        if (response != null)
            Publish(response.basic_settings);
        Log.Info("Loaded settings from cache.");
        Notify(SuccessMessage);
    }

    /// <summary>The fetch sequence: posts the form until it succeeds or three attempts have failed.</summary>
    public IEnumerator CallGetGameSettings(string packageName)
    {
        KeyValuePair<string, string>[] form =
        [
            KeyValuePair.Create("basicSettingsTable", tableName),
            KeyValuePair.Create("moreGamesTable", moreGamesTable),
            KeyValuePair.Create("packageName", packageName),
        ];
        string url = SettingsUrl;
        int retryCount = 0;

        if (!SettingsAddress.IsAllowed(url, out string refusal))
        {
            Log.Error(refusal);
            Notify($"Error: {refusal}, Attempt: 1");
            yield break;
        }

        while (retryCount < maxRetries)
        {
            using var request = WebRequest.PostForm(url, form);
            request.BodyLimitBytes = MaxAnswerBytes;
            yield return request.Send();

            if (request.IsOverBound)
            {
                Log.Error($"Settings answer refused: {request.Error}");
                yield break;
            }

            if (request.Result != WebRequestResult.Success)
            {
                retryCount++;
                Log.Info(
                    $"Retrying... ({retryCount}/{maxRetries}), Error: {request.Error}, Response Code: "
                    + $"{request.ResponseCode}, URL: {url}");
                Notify($"Error: {request.Error}, Attempt: {retryCount}");
                continue;
            }

            string body = request.Text;
            if (Application.IsEditor)
                Log.Info("Response: " + body);
            CombinedResponse? response;
            try
            {
                response = JsonUtility.FromJson(body, KitJsonContext.Types.CombinedResponse);
            }
            catch (JsonException ex)
            {
                Log.Error($"Settings answer could not be read: {ex.Message}");
                yield break;
            }
            if (response != null)
                Apply(response, body);
            Notify(SuccessMessage);
            yield break;
        }

        if (Application.IsEditor)
            Log.Info("Failed after multiple retries.");
    }

    protected override void Start()
    {
        basicSettings = basicGameSettings.basicSettings;
        StartCoroutine(CallGetGameSettings(Application.Identifier));
    }

    private void Apply(CombinedResponse response, string body)
    {
        Publish(response.basic_settings);
        if (response.more_games == null && Application.IsEditor)
            Log.Error("response.more_games is null");
        QuibGames.gamesList = response.more_games;
        Prefs.SetString(CachedSettingsKey, body);
        Prefs.Save();
        if (Application.IsEditor)
            Log.Info("Settings cached locally.");
    }

    /// <summary>Makes a record the current one; an answer whose record is null counts as an empty record.</summary>
    private void Publish(QuibBasicGameSettingsData? record)
    {
        basicGameSettings.basicSettings = record ?? new QuibBasicGameSettingsData();
        basicSettings = basicGameSettings.basicSettings;
    }

    /// <summary>Tells every subscriber; one that fails is logged and the others still hear it.</summary>
    internal static void Notify(string message)
    {
        var subscribers = GameSettingsFetchNotifies;
        if (subscribers == null)
            return;
        foreach (var subscriber in subscribers.GetInvocationList())
        {
            try
            {
                ((Action<string>)subscriber)(message);
            }
            catch (Exception ex)
            {
                Log.Error($"A settings subscriber failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
