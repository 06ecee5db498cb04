/*
 * Turns a posted JSON body into game events, or into null with a reason. Read checks the fields
 * the whole batch shares, then each event in order, and leaves through Refuse at the first fault,
 * so a single bad event discards those already read. Text and Id turn a missing or wrongly typed
 * value into null, which the checks then refuse. The caller passes in the current time, and
 * nothing is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using SnackStack.MakerServer.Settings;

namespace SnackStack.MakerServer.Analytics;

/// <summary>
/// A batch of events as the game posts it:
/// <c>{"package":"com.maker.game","install":ID,"session":ID,"build":"1.0.0","events":[{"id":ID,"time":"...Z",
/// "status":"start","name":"Level1"}]}</c>, ids being GUIDs. Read whole or refused whole, with the reason.
/// </summary>
public static class EventBatch
{
    public const int MaxBytes = 64 * 1024;
    public const int MaxEvents = 200;
    public const int MaxNameLength = 64;
    public const int MaxBuildLength = 32;

    /// <summary>How far ahead of this server's clock an event's time may be, for clocks that differ a little.</summary>
    public static readonly TimeSpan AllowedClockAhead = TimeSpan.FromMinutes(10);

    /// <summary>Nothing this game sent can be older.</summary>
    public static readonly DateTimeOffset Earliest = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private static readonly string[] Statuses = ["start", "complete", "fail"];

    /// <summary>
    /// A valid batch nests three deep: the batch, its list and an event. Anything deeper than four
    /// makes the parser throw a JsonException, which Read reports as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 4 };

    /// <summary>The batch's events, or null and the reason it is refused.</summary>
    public static IReadOnlyList<GameEvent>? Read(ReadOnlyMemory<byte> body, DateTimeOffset now, out string problem)
    {
        // Stays empty on success; callers can tell a refusal by the null result.
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(body, Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Refuse("the batch is not a JSON object", out problem);
            string? package = Text(root, "package");
            if (package == null || !FieldChecks.IsPackageId(package))
                return Refuse("package is not a package id", out problem);
            string? install = Id(root, "install");
            string? session = Id(root, "session");
            if (install == null || session == null)
                return Refuse("install and session must be ids", out problem);
            string? build = Text(root, "build");
            if (build == null || build.Length is 0 or > MaxBuildLength || FieldChecks.Problem(Version, build) != null)
                return Refuse("build is not a version", out problem);
            if (!root.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array)
                return Refuse("events must be a list", out problem);
            // 200 events pass and 201 are refused, as is an empty list.
            if (list.GetArrayLength() is 0 or > MaxEvents)
                return Refuse($"a batch holds 1 to {MaxEvents} events", out problem);
            var events = new List<GameEvent>(list.GetArrayLength());
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object)
                    return Refuse("an event is not an object", out problem);
                // Ids are not compared with one another here, so two events with the same id both
                // end up in the list.
                string? id = Id(item, "id");
                string? name = Text(item, "name");
                string? status = Text(item, "status");
                string? time = Text(item, "time");
                if (id == null)
                    return Refuse("an event's id is not an id", out problem);
                // Length counts UTF-16 units, so an emoji may use up two of the 64.
                if (name == null || name.Length is 0 or > MaxNameLength || name.Any(char.IsControl))
                    return Refuse($"an event's name must be 1 to {MaxNameLength} printable characters", out problem);
                if (status == null || !Statuses.Contains(status))
                    return Refuse("an event's status must be start, complete or fail", out problem);
                // The fraction is optional and may have up to seven digits, so
                // 2025-01-31T12:00:00Z is read too. The quoted Z is matched only as a letter and
                // carries no offset; without AssumeUniversal the time would be taken in the
                // server's own time zone.
                if (time == null || !DateTimeOffset.TryParseExact(time, "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'",
                        CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var when))
                    return Refuse("an event's time must be a UTC time such as 2025-01-31T12:00:00.000Z", out problem);
                // With now at 12:00:00, an event at 12:10:00 still passes and one a millisecond
                // later is refused. The lower bound also lets its exact value through.
                if (when > now + AllowedClockAhead)
                    return Refuse("an event's time is in the future", out problem);
                if (when < Earliest)
                    return Refuse("an event's time is before any game could have sent it", out problem);
                events.Add(new GameEvent(id, package, install, session, build, name, status, when));
            }
            return events;
        }
        catch (JsonException)
        {
            return Refuse("the batch is not valid JSON", out problem);
        }
    }

    /// <summary>
    /// A build is held to the check of this settings field, so changing that field's rule also
    /// changes which batches are accepted.
    /// </summary>
    private static readonly SettingsField Version = SettingsFields.Find("disableAdsVersions");

    /// <summary>
    /// Sets the reason and returns null in one expression, so a check can refuse with a single
    /// return statement.
    /// </summary>
    private static IReadOnlyList<GameEvent>? Refuse(string reason, out string problem)
    {
        problem = reason;
        return null;
    }

    /// <summary>
    /// TryGetProperty throws on anything but an object, which is why Read checks the kind of the
    /// root and of each event before asking for their fields. A JSON null or a number gives null,
    /// the same as a missing key.
    /// </summary>
    private static string? Text(JsonElement element, string key)
        => element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String
        ? value.GetString() : null;

    /// <summary>A GUID in its plain written form, kept as lower-case text so one id is one key.</summary>
    private static string? Id(JsonElement element, string key)
        => Text(element, key) is { Length: <= 36 } text && Guid.TryParse(text, out var id) ? id.ToString("D") : null;
}
