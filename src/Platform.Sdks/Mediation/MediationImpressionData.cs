namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>The impression data the second network reports for every ad it shows.</summary>
public sealed class MediationImpressionData(MediationAdInfo info, long valueMicros, string currency)
{
    public MediationAdInfo Info { get; } = info;

    public double Revenue => valueMicros / 1_000_000.0;

    public string AllData => $"{{\"auctionId\":\"{Info.AuctionId}\",\"adUnit\":\"{Info.AdUnit}\",\"adNetwork\":\"{Info.AdNetwork}\","
        + $"\"revenue\":{Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"currency\":\"{currency}\"}}";

    public override string ToString() => $"ImpressionData {{ adUnit: {Info.AdUnit}, revenue: {Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)} }}";
}
