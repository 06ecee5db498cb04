/*
 * Checks which event times EventBatch.Read accepts, by writing each time into an otherwise valid
 * one-event batch and reading it against a fixed clock.
 */
using System.Text;
using SnackStack.MakerServer.Analytics;

namespace SnackStack.MakerServer.Tests;

public sealed class EventBatchTests
{
    /// <summary>
    /// Fixed so that the cases lie at known distances: 12:09 is nine minutes ahead and taken, 12:11
    /// is eleven ahead and refused, so the allowance ends somewhere between.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The game writes a time without its fraction when the milliseconds are 0; both forms are one event.
    /// </summary>
    [Theory]
    [InlineData("2026-06-01T11:59:00Z", true)]
    [InlineData("2026-06-01T11:59:00.318Z", true)]
    [InlineData("2026-06-01T11:59:00.1234567Z", true)]
    [InlineData("2026-06-01T12:09:00Z", true)]
    [InlineData("2026-06-01T12:11:00Z", false)]
    [InlineData("2026-06-01T11:59:00+02:00", false)]
    [InlineData("2026-06-01 11:59:00", false)]
    [InlineData("2023-12-31T23:59:59Z", false)]
    public void An_events_time_is_a_UTC_time_no_later_than_the_servers_clock_allows(string time, bool taken)
    {
        string batch = EventEndpointTests.Batch(1).Replace(
            DateTimeOffset.UtcNow.UtcDateTime.ToString("yyyy-MM-dd"), "X");
        batch = System.Text.RegularExpressions.Regex.Replace(batch, "\"time\":\"[^\"]*\"", $"\"time\":\"{time}\"");

        var events = EventBatch.Read(Encoding.UTF8.GetBytes(batch), Now, out string problem);

        // Read returns null for a refused batch, and its problem text becomes the failure message.
        Assert.True(taken == (events != null), problem);
    }
}
