using System.Net;
using System.Security.Cryptography;
using SnackStack.MakerServer.Accounts;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Endpoints;

/// <summary>
/// The most event batches one address may post a minute (<c>--events-per-minute</c>), counted in the database, so
/// that several servers behind one balancer allow an address the limit once between them, not once each. The
/// database holds no address, only a hash of it keyed by the servers' key file.
/// </summary>
public sealed class EventPostLimit
{
    public const long MinuteMs = 60_000;

    private readonly PostCountStore counts;
    private readonly TimeProvider clock;
    private readonly int perMinute;
    private readonly byte[] hashKey;

    public EventPostLimit(PostCountStore counts, MasterKey master, TimeProvider clock, MakerServerOptions options)
    {
        this.counts = counts;
        this.clock = clock;
        perMinute = options.EventsPerMinute;
        hashKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, master.Bytes, 32, info: "event post addresses"u8.ToArray());
    }

    /// <summary>
    /// Counts a post of the address; null when it is within the limit, else the whole seconds until it may post
    /// again.
    /// </summary>
    public async Task<int?> SecondsToWaitAsync(IPAddress? address, CancellationToken cancel = default)
    {
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        long minute = now - now % MinuteMs;
        long posts = await counts.CountAsync(KeyOf(address), minute, cancel);
        return posts <= perMinute ? null : (int)Math.Ceiling((minute + MinuteMs - now) / 1000.0);
    }

    /// <summary>The address's hash: the same for an IPv4 address however the connection wrote it.</summary>
    private string KeyOf(IPAddress? address)
    {
        if (address is { IsIPv4MappedToIPv6: true })
            address = address.MapToIPv4();
        byte[] text = System.Text.Encoding.ASCII.GetBytes(address?.ToString() ?? "");
        return Convert.ToHexString(HMACSHA256.HashData(hashKey, text), 0, 16);
    }
}
