/*
 * Runs one settings fetch for each kind of server fault and checks that neither the record in use
 * nor the cached answer changes. Faults fall into two groups: a failed transfer is tried three
 * times with one notification per attempt, while an answer that arrived but is unusable is refused
 * once, with an error line and no notification. The test body tells the groups apart by the
 * expected notification count, 0 or 3.
 */
using SnackStack.Platform.Net;
using SnackStack.Platform.Serialization;
using SnackStack.TestSupport;
using static SnackStack.Kit.Tests.SettingsFixture;

namespace SnackStack.Kit.Tests;

/// <summary>Whatever the server does wrong, the app keeps running on the record it had.</summary>
public sealed class BadSettingsAnswerTests
{
    public enum Fault
    {
        Status500, ConnectionRefused, NeverAnswers, InvalidJson, WrongValueTypes, TruncatedBody,
        TextForNumber, EndlessBody, BodyOverLimit
    }

    [Theory]
    [InlineData(Fault.Status500, 3, "Error: HTTP/1.1 500 Internal Server Error, Attempt: 3")]
    [InlineData(Fault.ConnectionRefused, 3, "Attempt: 3")]
    [InlineData(Fault.NeverAnswers, 3, "Error: Request timeout, Attempt: 3")]
    [InlineData(Fault.TruncatedBody, 3, "Attempt: 3")]
    [InlineData(Fault.EndlessBody, 0, null, "Settings answer refused: Answer is over the limit of 262144 bytes")]
    [InlineData(Fault.BodyOverLimit, 0, null,
        "Settings answer refused: Answer of 262145 bytes is over the limit of 262144 bytes")]
    [InlineData(Fault.InvalidJson, 0, null)]
    [InlineData(Fault.WrongValueTypes, 0, null)]
    [InlineData(Fault.TextForNumber, 0, null)]
    public void A_bad_answer_leaves_the_default_record_and_the_cache(
        Fault fault, int errorNotifications, string? lastMessage, string said = "Settings answer could not be read")
    {
        using var kit = new KitTestHost();
        // Only the refused answers write an error line, so only they announce one beforehand.
        if (errorNotifications == 0)
            LogRule.Expect(said);
        // Keeps the case that never answers short: three attempts time out after 0.3 seconds each.
        WebRequest.DefaultTimeoutSeconds = 0.3f;
        using var server = Server(fault);
        // For a refused connection the address points to a port where nobody listens; the server
        // still exists but is never reached.
        string baseUrl = fault == Fault.ConnectionRefused ? $"http://127.0.0.1:{LoopbackServer.UnusedPort()}/"
            : server.BaseUrl;
        var heard = new List<string>();
        var settings = CreateSettings(server, heard);
        settings.gameSettingsLink = baseUrl + "quib/mobile/db/";
        kit.Preferences.SetString(QuibSettings.CachedSettingsKey, "earlier answer");
        var defaultRecord = settings.basicGameSettings.basicSettings;
        string defaultJson = JsonUtility.ToJson(defaultRecord);

        // Waits for whichever ending the fault leads to: the final retry message or the refusal
        // line.
        bool ended = kit.StepUntil(() => kit.Log.Count("Failed after multiple retries.") == 1
            || kit.Log.Errors.Any(e => e.StartsWith(said)));
        // Gives a surplus notification or request time to show up before the counts are checked.
        kit.StepFor(0.2);

        Assert.True(ended);
        Assert.Equal(errorNotifications, heard.Count);
        if (lastMessage != null)
            Assert.EndsWith(lastMessage, heard[^1]);
        // The same object must still be in use, and its JSON must be unchanged, which would reveal
        // a bad answer partly written into it.
        Assert.Same(defaultRecord, QuibSettings.basicSettings);
        Assert.Equal(defaultJson, JsonUtility.ToJson(QuibSettings.basicSettings));
        Assert.Equal("earlier answer", kit.Preferences.GetString(QuibSettings.CachedSettingsKey));
        // An answer that came but cannot be used is not asked for again.
        if (errorNotifications == 0)
            Assert.Single(server.Requests);
    }

    /// <summary>
    /// The over-limit body stays valid JSON: the closing brace is cut off, spaces are added and the
    /// brace is put back, for 262145 characters in all, one over the limit. So only its size can
    /// cause the refusal. TextForNumber is well-formed too, but has a word where a number belongs.
    /// The last arm serves ConnectionRefused, whose request goes elsewhere.
    /// </summary>
    private static LoopbackServer Server(Fault fault) => LoopbackServer.Sequence(fault switch
    {
        Fault.Status500 => LoopbackResponse.Error(500, "{\"basic_settings\":{}}"),
        Fault.NeverAnswers => LoopbackResponse.Hang,
        Fault.InvalidJson => LoopbackResponse.Json("{\"basic_settings\":{\"sno\":1,"),
        Fault.WrongValueTypes => LoopbackResponse.Json("{\"basic_settings\":[1,2],\"more_games\":\"none\"}"),
        Fault.TextForNumber => LoopbackResponse.Json("{\"basic_settings\":{\"adsVisibility\":\"off\"}}"),
        Fault.TruncatedBody => LoopbackResponse.Truncated(FullAnswer[..40]),
        Fault.EndlessBody => LoopbackResponse.Endless(FullAnswer),
        Fault.BodyOverLimit => LoopbackResponse.Json(
            FullAnswer[..^1] + new string(' ', (int)QuibSettings.MaxAnswerBytes + 1 - FullAnswer.Length) + "}"),
        _ => LoopbackResponse.Json(FullAnswer),
    });
}
