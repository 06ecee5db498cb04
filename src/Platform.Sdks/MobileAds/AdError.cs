namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>
/// An error a simulated network reports: a code and a message. It writes itself into a log line as it prints.
/// </summary>
public sealed class AdError(int code, string message) : ISpanFormattable
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NoFill = 3;
    public const int AlreadyShown = 19;
    public const int ShowFailed = 20;

    public int Code { get; } = code;

    public string Message { get; } = message;

    public override string ToString() => $"Code: {Code}, Message: {Message}";

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format,
        IFormatProvider? provider)
        => destination.TryWrite(provider, $"Code: {Code}, Message: {Message}", out charsWritten);
}
