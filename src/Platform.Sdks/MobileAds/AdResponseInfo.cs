/*
 * Identifies a load's answer by number, network and unit, as a value that can be compared and
 * logged. The number is stored as an integer, and the "sim-" text is formed only when it is read
 * or printed.
 */
namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>Which simulated ad answered a load: the network's numbered response for the unit.</summary>
public readonly struct AdResponseInfo(int responseNumber, string network,
    string unitId) : ISpanFormattable, IEquatable<AdResponseInfo>
{
    private readonly int number = responseNumber;

    public string ResponseId => $"sim-{number}";

    public string Network { get; } = network;

    public string UnitId { get; } = unitId;

    public override string ToString() => $"{{ ResponseId: sim-{number}, Network: {Network}, AdUnit: {UnitId} }}";

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    /// <summary>
    /// Writes what ToString returns without making that string; a short buffer gives false.
    /// </summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format,
        IFormatProvider? provider)
        => destination.TryWrite(provider, $"{{ ResponseId: sim-{number}, Network: {Network}, AdUnit: {UnitId} }}",
            out charsWritten);

    public bool Equals(AdResponseInfo other)
        => number == other.number && Network == other.Network && UnitId == other.UnitId;

    public override bool Equals(object? obj) => obj is AdResponseInfo other && Equals(other);

    /// <summary>
    /// Combines the same three fields that Equals compares, so equal values share a hash code.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(number, Network, UnitId);
}
