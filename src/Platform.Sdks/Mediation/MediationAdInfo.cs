namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>What the second network tells about an ad it loaded or showed.</summary>
public sealed class MediationAdInfo(string auctionId, string adUnit, string adNetwork)
{
    public string AuctionId { get; } = auctionId;

    public string AdUnit { get; } = adUnit;

    public string AdNetwork { get; } = adNetwork;

    public override string ToString() => $"{{ auctionId: {AuctionId}, adUnit: {AdUnit}, adNetwork: {AdNetwork} }}";
}
