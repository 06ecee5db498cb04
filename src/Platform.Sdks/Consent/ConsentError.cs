namespace SnackStack.Platform.Sdks.Consent;

/// <summary>An error of the consent service.</summary>
public sealed class ConsentError(int code, string message)
{
    public int Code { get; } = code;

    public string Message { get; } = message;

    public override string ToString() => $"Consent error {Code}: {Message}";
}
