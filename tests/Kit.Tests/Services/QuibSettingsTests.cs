/*
 * Tests how QuibSettings posts its form, retries failed attempts, applies and caches an answer and
 * notifies its subscribers. Most tests script a loopback server, create the component, add a
 * listener that collects messages, and step frames until a message or log line appears. Results
 * are then read from the static settings record and games list, and from the host's preferences
 * and log. State that a test wants to see kept or replaced must be put in place before frames are
 * stepped, because the fetch runs during those steps.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Net;
using SnackStack.Platform.Serialization;
using SnackStack.TestSupport;
using static SnackStack.Kit.Tests.SettingsFixture;

namespace SnackStack.Kit.Tests;

public sealed class QuibSettingsTests
{
    /// <summary>
    /// Indexed by attempt from zero: entry 0 belongs to the log line "1/3" and to the message that
    /// ends in "Attempt: 1".
    /// </summary>
    private static readonly string[] Attempts123 = ["1/3", "2/3", "3/3"];

    [Fact]
    public void Three_error_answers_give_three_back_to_back_posts_and_leave_the_default_record()
    {
        using var kit = new KitTestHost();
        using var server = LoopbackServer.Sequence(LoopbackResponse.Error(500));
        var heard = new List<string>();
        var settings = CreateSettings(server, heard);

        Assert.True(kit.StepUntil(() => kit.Log.Count("Failed after multiple retries.") == 1));
        // Runs on after the sequence has given up, so a fourth request would show in the count
        // below.
        kit.StepFor(0.3);

        Assert.Equal(3, server.Requests.Count);
        // Two seconds from the first to the third post leaves no room for a long pause between
        // attempts.
        Assert.True(server.Requests[2].ReceivedAt - server.Requests[0].ReceivedAt < TimeSpan.FromSeconds(2));
        var retries = kit.Log.Infos.Where(l => l.StartsWith("Retrying...")).ToList();
        // The last failure logs a "Retrying" line as well, marked 3/3, although no further post
        // follows it.
        Assert.Equal(3, retries.Count);
        string url = server.BaseUrl + "quib/mobile/db/get_data_for_game.php";
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(
                $"Retrying... ({Attempts123[i]}), Error: HTTP/1.1 500 Internal Server Error, "
                + $"Response Code: 500, URL: {url}", retries[i]);
            Assert.Equal($"Error: HTTP/1.1 500 Internal Server Error, Attempt: {i + 1}", heard[i]);
        }
        Assert.Equal(3, heard.Count);
        Assert.Same(settings.basicGameSettings.basicSettings, QuibSettings.basicSettings);
        Assert.Equal(99, QuibSettings.basicSettings.sno);
        // Failures write nothing to the cache, so a later cache-first fetch cannot pick up the
        // default record as if it were an answer.
        Assert.False(kit.Preferences.HasKey(QuibSettings.CachedSettingsKey));
    }

    [Fact]
    public void A_failure_then_a_success_gives_one_error_then_Success()
    {
        using var kit = new KitTestHost();
        using var server = LoopbackServer.Sequence(LoopbackResponse.Error(503), LoopbackResponse.Json(FullAnswer));
        var heard = new List<string>();
        var settings = CreateSettings(server, heard);

        Assert.True(kit.StepUntil(() => heard.Contains(QuibSettings.SuccessMessage)));

        Assert.Equal(["Error: HTTP/1.1 503 Service Unavailable, Attempt: 1", "Success"], heard);
        Assert.Equal(2, server.Requests.Count);
        Assert.Equal(0, kit.Log.Count("Failed after multiple retries."));
        Assert.Equal(7, QuibSettings.basicSettings.sno);
        Assert.Equal(25, QuibSettings.basicSettings.delayInAds);
        // The published record is the very object the component holds, so the received values show
        // in both places.
        Assert.Same(settings.basicGameSettings.basicSettings, QuibSettings.basicSettings);
        // The cache holds the answer's text exactly as received, not a record written out again.
        Assert.Equal(FullAnswer, kit.Preferences.GetString(QuibSettings.CachedSettingsKey));
        Assert.Equal(["111", "222", "333"], QuibGames.gamesList!.Select(g => g.appStoreId));
        Assert.Contains("Settings cached locally.", kit.Log.Infos);
        Assert.Contains("Response: " + FullAnswer, kit.Log.Infos);
    }

    [Fact]
    [ExpectsLogError("response.more_games is null")]
    public void An_answer_without_more_games_applies_the_record_clears_the_list_and_is_cached()
    {
        using var kit = new KitTestHost();
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json(AnswerWithoutGames));
        // Starting from a filled list makes the null check below prove that the answer cleared it.
        QuibGames.gamesList = [new QuibGameListData { packageName = "stale" }];
        var heard = new List<string>();
        CreateSettings(server, heard);

        Assert.True(kit.StepUntil(() => heard.Count == 1));

        Assert.Equal("Success", heard[0]);
        Assert.Equal(7, QuibSettings.basicSettings.sno);
        Assert.Null(QuibGames.gamesList);
        // The missing list is logged as an error, but the answer still counts as a success and is
        // cached.
        Assert.Equal(AnswerWithoutGames, kit.Preferences.GetString(QuibSettings.CachedSettingsKey));
        Assert.Contains("response.more_games is null", kit.Log.Errors);
    }

    [Fact]
    public void The_form_carries_three_fields_in_order_and_the_url_is_joined_without_a_separator()
    {
        using var kit = new KitTestHost();
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json(FullAnswer));
        var settings = CreateSettings(server);
        // The trailing slash is left out on purpose: the file name is appended directly and gives
        // "dbget_data_for_game.php", so a configured link has to end in a slash.
        settings.gameSettingsLink = server.BaseUrl + "quib/mobile/db";
        // A space and an ampersand show the form encoding: they arrive as "+" and "%26", so the
        // ampersand cannot split the field in two.
        settings.tableName = "basic settings&more";

        Assert.True(kit.StepUntil(() => server.Requests.Count == 1));

        var request = server.Requests[0];
        Assert.Equal("POST", request.Method);
        Assert.Equal("/quib/mobile/dbget_data_for_game.php", request.Path);
        Assert.Equal(
            "basicSettingsTable=basic+settings%26more&moreGamesTable=gamesdata&packageName=com.quib.snackstack",
            request.Body);
    }

    [Fact]
    public void Cache_first_with_a_cached_answer_sends_nothing_and_raises_Success()
    {
        using var kit = new KitTestHost();
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json(FullAnswer));
        // Differs from the answer the server would give, so the source of the values can be told
        // apart.
        kit.Preferences.SetString(QuibSettings.CachedSettingsKey, AnswerWithoutGames);
        var kept = new QuibGameListData[] { new() { packageName = "kept" } };
        QuibGames.gamesList = kept;
        var heard = new List<string>();
        var settings = CreateSettings(server, heard);
        settings.Enabled = false; // no start-up fetch: only the cache-first entry runs

        kit.Host.Step();
        settings.FetchGameData(Package);
        // Leaves time for an unwanted request to reach the server before the test asserts that
        // there was none.
        kit.StepFor(0.3);

        Assert.Empty(server.Requests);
        Assert.Equal(["Success"], heard);
        Assert.Contains("Loaded settings from cache.", kit.Log.Infos);
        Assert.Equal(7, QuibSettings.basicSettings.sno);
        Assert.Same(settings.basicGameSettings.basicSettings, QuibSettings.basicSettings);
        // The cached answer has no games, yet the list stays. The same answer coming from the
        // server sets the list to null.
        Assert.Same(kept, QuibGames.gamesList);
    }

    /// <summary>
    /// The two cases are an empty cache and a cached text that is too long; both must end in one
    /// request.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cache_first_without_a_usable_cached_answer_fetches(bool cachedOverTheLimit)
    {
        using var kit = new KitTestHost();
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json(FullAnswer));
        if (cachedOverTheLimit)
        {
            // The spaces alone reach the limit, so the answer in front of them pushes the text
            // over it. Trailing spaces are valid JSON, which leaves the length as the only ground
            // for refusing it.
            kit.Preferences.SetString(QuibSettings.CachedSettingsKey,
                AnswerWithoutGames + new string(' ', (int)QuibSettings.MaxAnswerBytes));
            // Expected only in this case, since an empty cache does not log the line.
            LogRule.Expect("Cached settings are over the limit of 262144 bytes; fetching them again.");
        }
        var heard = new List<string>();
        var settings = CreateSettings(server, heard);
        settings.Enabled = false;

        kit.Host.Step();
        settings.FetchGameData("com.quib.asked");
        Assert.True(kit.StepUntil(() => heard.Count == 1));

        Assert.Equal("Success", heard[0]);
        // The package name given to the call goes into the form, not the host's own
        // com.quib.snackstack.
        Assert.EndsWith("packageName=com.quib.asked", Assert.Single(server.Requests).Body);
        Assert.Equal(FullAnswer, kit.Preferences.GetString(QuibSettings.CachedSettingsKey));
    }

    [Fact]
    [ExpectsLogError("Settings answer could not be read: '<' is an invalid start of a value.")]
    public void A_body_that_is_not_JSON_ends_the_sequence_with_a_log_line_and_no_notification()
    {
        using var kit = new KitTestHost();
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json("<html>gateway</html>"));
        var heard = new List<string>();
        var settings = CreateSettings(server, heard);

        // Waits for the log line because no notification comes that could mark the end.
        Assert.True(kit.StepUntil(() => kit.Log.Errors.Any(e => e.StartsWith("Settings answer could not be read"))));
        kit.StepFor(0.3);

        Assert.Empty(heard);
        // An unreadable body is not retried, unlike an HTTP error, which is tried three times.
        Assert.Single(server.Requests);
        Assert.Same(settings.basicGameSettings.basicSettings, QuibSettings.basicSettings);
        Assert.False(kit.Preferences.HasKey(QuibSettings.CachedSettingsKey));
    }

    [Fact]
    public void A_body_of_null_raises_Success_and_changes_nothing()
    {
        using var kit = new KitTestHost();
        // Valid JSON that holds no answer object, so it passes the parser and leaves nothing to
        // apply.
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json("null"));
        var list = new QuibGameListData[] { new() { packageName = "kept" } };
        QuibGames.gamesList = list;
        var heard = new List<string>();
        var settings = CreateSettings(server, heard);

        Assert.True(kit.StepUntil(() => heard.Count == 1));

        Assert.Equal("Success", heard[0]);
        Assert.Same(settings.basicGameSettings.basicSettings, QuibSettings.basicSettings);
        Assert.Equal(99, QuibSettings.basicSettings.sno);
        // Nothing is applied, so the list survives. An answer object that merely lacks its games
        // would clear it.
        Assert.Same(list, QuibGames.gamesList);
        Assert.False(kit.Preferences.HasKey(QuibSettings.CachedSettingsKey));
    }

    [Fact]
    public void The_record_read_before_any_start_is_empty_and_the_start_publishes_the_default()
    {
        using var kit = new KitTestHost();
        // The request never gets an answer, so whatever is published after the step comes from the
        // start-up itself.
        using var server = LoopbackServer.Sequence(LoopbackResponse.Hang);

        var before = QuibSettings.basicSettings;
        Assert.NotNull(before);
        // Compared as JSON because the two are separate objects with equal contents.
        Assert.Equal(JsonUtility.ToJson(new QuibBasicGameSettingsData()), JsonUtility.ToJson(before));
        // A second read returns the same object, so values written to the record before any start
        // are not lost on the next read.
        Assert.Same(before, QuibSettings.basicSettings);

        var settings = CreateSettings(server);
        kit.Host.Step();
        Assert.Same(settings.basicGameSettings.basicSettings, QuibSettings.basicSettings);
    }

    [Fact]
    [ExpectsLogError("plain http is accepted only for a loopback host.")]
    public void A_plain_http_address_is_refused_unless_it_is_loopback()
    {
        using var kit = new KitTestHost();
        var heard = new List<string>();
        var settings = new GameObject("settings").AddComponent<QuibSettings>();
        settings.gameSettingsLink = "http://settings.quib.invalid/quib/mobile/db/";
        // Subscribed before the first step, so the refusal raised during start-up is heard.
        QuibSettings.GameSettingsFetchNotifies += heard.Add;

        kit.StepFor(0.2);

        string refusal = Assert.Single(kit.Log.Errors);
        Assert.Contains("plain http is accepted only for a loopback host", refusal);
        // The refusal reaches subscribers as a failed first attempt with the logged text inside
        // it. There is no second one, because trying the same address again could not succeed.
        Assert.Equal([$"Error: {refusal}, Attempt: 1"], heard);
        Assert.DoesNotContain(kit.Log.Infos, l => l.StartsWith("Retrying"));
        // Plain http passes for a loopback name or the IPv6 loopback address, while https passes
        // for another host too.
        Assert.True(SettingsAddress.IsAllowed("http://localhost:5080/quib/mobile/db/get_data_for_game.php", out _));
        Assert.True(SettingsAddress.IsAllowed("http://[::1]:5080/x", out _));
        Assert.True(SettingsAddress.IsAllowed("https://settings.quib.invalid/quib/mobile/db/x", out _));
    }

    [Fact]
    [ExpectsLogError("A settings subscriber failed: InvalidOperationException: broken subscriber")]
    public void A_failing_subscriber_does_not_keep_the_others_from_hearing()
    {
        using var kit = new KitTestHost();
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json(FullAnswer));
        var heard = new List<string>();
        // Added ahead of the recording listener, so it is called first. Raising the event as one
        // plain call would stop at this exception and leave the second listener without the
        // message.
        QuibSettings.GameSettingsFetchNotifies += _ => throw new InvalidOperationException("broken subscriber");
        CreateSettings(server, heard);

        Assert.True(kit.StepUntil(() => heard.Count == 1));

        Assert.Equal("Success", heard[0]);
        Assert.Contains(kit.Log.Errors, e => e.Contains("broken subscriber"));
        // The failing subscriber does not undo the answer either: the received record stays in
        // force.
        Assert.Equal(7, QuibSettings.basicSettings.sno);
    }
}
