namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>An error a simulated network reports: a code and a message.</summary>
public sealed class AdError(int code, string message)
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NoFill = 3;
    public const int AlreadyShown = 19;
    public const int ShowFailed = 20;

    public int Code { get; } = code;

    public string Message { get; } = message;

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
