using SnackStack.Platform.Core;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests;

/// <summary>Answers and a settings component pointed at a loopback server, for the settings tests.</summary>
public static class SettingsFixture
{
    public const string Package = "com.quib.snackstack";

    public const string ServerRecord =
        "{\"sno\":7,\"adsVisibility\":1,\"packageName\":\"com.quib.snackstack\",\"bigAd\":\"com.quib.other\","
        + "\"smallAd\":\"\",\"featureAd\":\"\",\"exitAd\":\"\",\"moregamesAd\":\"a|b\",\"disableAdsVersions\":\"\","
        + "\"delayInAds\":\"25\",\"adsNetworkPriority\":2,\"inReview\":0,\"iosmoregameurl\":\"\","
        + "\"androidmoregameurl\":\"https://server.quib.invalid/dev\","
        + "\"youtubesubscriptionlinks\":\"\"}";

    public const string GamesList =
        "[{\"sno\":\"1\",\"packageName\":\"com.quib.other\",\"appStoreId\":\"111\"},"
        + "{\"sno\":\"2\",\"packageName\":\"com.quib.twin\",\"appStoreId\":\"222\"},"
        + "{\"sno\":\"3\",\"packageName\":\"com.quib.twin\",\"appStoreId\":\"333\"}]";

    public static string FullAnswer => $"{{\"basic_settings\":{ServerRecord},\"more_games\":{GamesList}}}";

    public static string AnswerWithoutGames => $"{{\"basic_settings\":{ServerRecord}}}";

    /// <summary>A default record that is easy to tell from the server's.</summary>
    public static QuibBasicGameSettingsData DefaultRecord() => new()
    {
        sno = 99,
        adsVisibility = 1,
        packageName = Package,
        delayInAds = 40,
    };

    /// <summary>An object with a settings component posting to the server; it starts on the next frame.</summary>
    public static QuibSettings CreateSettings(LoopbackServer server, List<string>? heard = null)
    {
        var settings = new GameObject("settings").AddComponent<QuibSettings>();
        settings.gameSettingsLink = server.BaseUrl + "quib/mobile/db/";
        settings.basicGameSettings = new QuibBasicGameSettings { basicSettings = DefaultRecord() };
        if (heard != null)
            QuibSettings.GameSettingsFetchNotifies += heard.Add;
        return settings;
    }
}
