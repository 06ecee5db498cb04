namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>Which simulated ad answered a load.</summary>
public sealed class AdResponseInfo(string responseId, string network, string unitId)
{
    public string ResponseId { get; } = responseId;

    public string Network { get; } = network;

    public string UnitId { get; } = unitId;

    public override string ToString() => $"{{ ResponseId: {ResponseId}, Network: {Network}, AdUnit: {UnitId} }}";
}
