/*
 * Tests how QuibGames completes the settings record after a notification: empty store and channel
 * links are filled in, and links sent by the server stay. Some tests run the whole path from a
 * loopback server through QuibSettings, others call ServerCallBack directly. The rest check how
 * GetAppStoreId searches the static games list. Results are read from static members of
 * QuibSettings and QuibGames.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Serialization;
using SnackStack.TestSupport;
using static SnackStack.Kit.Tests.SettingsFixture;

namespace SnackStack.Kit.Tests;

public sealed class QuibGamesTests
{
    /// <summary>
    /// Four different addresses, so an assertion on a filled link also shows which field it was
    /// taken from.
    /// </summary>
    private static QuibSitesDataScriptable Sites() => new()
    {
        privacyPolicyUrl = "https://sites.quib.invalid/privacy",
        termsOfUseUrl = "https://sites.quib.invalid/terms",
        urlPlayStoreAccount = "https://sites.quib.invalid/android-account",
        urlAppStoreAccount = "https://sites.quib.invalid/ios-account",
    };

    [Fact]
    public void After_an_answer_empty_links_are_filled_and_the_servers_are_kept()
    {
        using var kit = new KitTestHost();
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json(FullAnswer));
        var games = new GameObject("games").AddComponent<QuibGames>();
        games.sitesBasicData = Sites();
        var heard = new List<string>();
        CreateSettings(server, heard);

        Assert.True(kit.StepUntil(() => heard.Count == 1));

        var record = QuibSettings.basicSettings;
        Assert.Equal(7, record.sno);
        // The host name tells the source: the Android link came with the answer and is kept, while
        // the iOS link is filled from the sites data.
        Assert.Equal("https://server.quib.invalid/dev", record.androidmoregameurl);
        Assert.Equal("https://sites.quib.invalid/ios-account", record.iosmoregameurl);
        Assert.Equal(QuibGames.youtubeDefaultLink, record.youtubesubscriptionlinks);
        Assert.Contains("sub_confirmation=1", record.youtubesubscriptionlinks);
        Assert.Equal("https://sites.quib.invalid/privacy", QuibGames.privacyPolicyUrl);
        Assert.Equal("https://sites.quib.invalid/terms", QuibGames.termsOfUseUrl);
        Assert.Same(QuibGames.gamesList, games.gamesdata);
    }

    [Fact]
    public void After_three_failures_the_default_records_links_are_filled()
    {
        using var kit = new KitTestHost();
        // One scripted answer is enough, as the server goes on giving its last one to later
        // requests.
        using var server = LoopbackServer.Sequence(LoopbackResponse.Error(500));
        var games = new GameObject("games").AddComponent<QuibGames>();
        games.sitesBasicData = Sites();
        var settings = CreateSettings(server);

        // The server counts the third request before its failure has been handled, so the test
        // also waits for the log line that ends the retries.
        Assert.True(
            kit.StepUntil(() => server.Requests.Count == 3 && kit.Log.Count("Failed after multiple retries.") == 1));

        // The component's own default record is the current one after the failures, and its empty
        // link is filled just as in a received record.
        Assert.Same(settings.basicGameSettings.basicSettings, QuibSettings.basicSettings);
        Assert.Equal("https://sites.quib.invalid/android-account", QuibSettings.basicSettings.androidmoregameurl);
    }

    [Fact]
    [ExpectsLogError("Site Data Not found for the package com.quib.snackstack")]
    public void Without_sites_data_the_legal_links_keep_their_built_in_values_and_an_error_is_logged()
    {
        using var kit = new KitTestHost();
        // Read before the component exists, so the later comparison can show that neither its
        // start nor the callback changed the links.
        string privacy = QuibGames.privacyPolicyUrl;
        string terms = QuibGames.termsOfUseUrl;
        var games = new GameObject("games").AddComponent<QuibGames>();
        QuibSettings.basicSettings = new QuibBasicGameSettingsData();

        kit.Host.Step();
        games.ServerCallBack("Success");

        Assert.Equal(KitConfig.Builtin.sites.privacyPolicyUrl, privacy);
        Assert.Equal(privacy, QuibGames.privacyPolicyUrl);
        Assert.Equal(terms, QuibGames.termsOfUseUrl);
        Assert.Equal("", QuibSettings.basicSettings.androidmoregameurl);
        // The count covers the component's start-up and the direct callback together.
        Assert.Equal(2, kit.Log.Count("Site Data Not found for the package com.quib.snackstack"));

        // Asked directly, the channel link is filled with or without sites data.
        games.SetIfGameDataIsNull();
        Assert.Equal(QuibGames.youtubeDefaultLink, QuibSettings.basicSettings.youtubesubscriptionlinks);
    }

    [Fact]
    public void A_notification_before_any_record_makes_an_empty_one_with_the_channel_link()
    {
        using var kit = new KitTestHost();
        var games = new GameObject("games").AddComponent<QuibGames>();
        // Keeps the start-up from running, so the results come from the direct call alone.
        games.Enabled = false;

        // The message reports an error, yet the links are still filled: the callback does not wait
        // for a success.
        games.ServerCallBack("Error: x, Attempt: 1");

        Assert.Equal(QuibGames.youtubeDefaultLink, QuibSettings.basicSettings.youtubesubscriptionlinks);
        Assert.Equal(0, QuibSettings.basicSettings.adsVisibility);
    }

    /// <summary>
    /// Matching is case-sensitive, so the upper-case name gives an empty string, just like a
    /// package that is not in the list.
    /// </summary>
    [Theory]
    [InlineData("com.quib.other", "111")]
    [InlineData("com.quib.twin", "222")]
    [InlineData("COM.QUIB.OTHER", "")]
    [InlineData("com.quib.missing", "")]
    public void GetAppStoreId_takes_the_first_exact_match(string packageName, string expected)
    {
        using var kit = new KitTestHost();
        QuibGames.gamesList = JsonUtility.FromJson<QuibGameListData[]>(GamesList);

        Assert.Equal(expected, QuibGames.GetAppStoreId(packageName));
    }

    [Fact]
    public void GetAppStoreId_before_any_answer_is_empty()
    {
        using var kit = new KitTestHost();

        // The lookup must treat a list that is still null as holding no match, and not throw.
        Assert.Null(QuibGames.gamesList);
        Assert.Equal("", QuibGames.GetAppStoreId("com.quib.other"));
    }
}
