namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>What the second network reports on a successful initialisation.</summary>
public sealed class MediationConfiguration(string appKey, IReadOnlyList<MediationAdFormat> formats)
{
    public string AppKey { get; } = appKey;

    public IReadOnlyList<MediationAdFormat> Formats { get; } = formats;

    public override string ToString() => $"{{ appKey: {AppKey}, formats: {string.Join(",", Formats)} }}";
}
