using System.Data.Common;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using SnackStack.MakerServer.Endpoints;

namespace SnackStack.MakerServer.Storage;

/// <summary>
/// Once a minute, forgets the addresses that have not posted since the minute before last, so the table holds no
/// more rows than addresses that posted in the last two minutes. Every server sharing the database does it, which
/// does no harm.
/// </summary>
public sealed class PostCountSweeper(PostCountStore counts, TimeProvider clock, ILogger<PostCountSweeper> log)
    : BackgroundService
{
    /// <summary>Forgets the addresses that last posted before the previous minute; how many there were.</summary>
    public Task<int> SweepAsync(CancellationToken cancel = default)
    {
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        long thisMinute = now - now % EventPostLimit.MinuteMs;
        return counts.ForgetBeforeAsync(thisMinute - EventPostLimit.MinuteMs, cancel);
    }

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(EventPostLimit.MinuteMs), clock);
        while (await timer.WaitForNextTickAsync(stopping))
        {
            try
            {
                await SweepAsync(stopping);
            }
            catch (DbException ex)
            {
                log.LogWarning("Could not forget old event post counts: {Message}", ex.Message);
            }
        }
    }
}
