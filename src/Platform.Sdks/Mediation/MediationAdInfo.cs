namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>
/// What the second network tells about an ad it loaded or showed: its numbered auction, unit and network.
/// </summary>
public readonly struct MediationAdInfo(int auctionNumber, string adUnit,
    string adNetwork) : ISpanFormattable, IEquatable<MediationAdInfo>
{
    private readonly int auction = auctionNumber;

    public string AuctionId => $"auction-{auction}";

    public string AdUnit { get; } = adUnit;

    public string AdNetwork { get; } = adNetwork;

    public override string ToString()
        => $"{{ auctionId: auction-{auction}, adUnit: {AdUnit}, adNetwork: {AdNetwork} }}";

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format,
        IFormatProvider? provider)
        => destination.TryWrite(provider,
            $"{{ auctionId: auction-{auction}, adUnit: {AdUnit}, adNetwork: {AdNetwork} }}", out charsWritten);

    /// <summary>The impression data's JSON fields of the ad, written into <paramref name="destination"/>.</summary>
    internal bool TryFormatJson(Span<char> destination, out int charsWritten, IFormatProvider? provider)
        => destination.TryWrite(provider,
            $"\"auctionId\":\"auction-{auction}\",\"adUnit\":\"{AdUnit}\",\"adNetwork\":\"{AdNetwork}\"",
            out charsWritten);

    public bool Equals(MediationAdInfo other)
        => auction == other.auction && AdUnit == other.AdUnit && AdNetwork == other.AdNetwork;

    public override bool Equals(object? obj) => obj is MediationAdInfo other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(auction, AdUnit, AdNetwork);
}
