using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Services;

/// <summary>
/// One address handed to the system's URL opener. The system answers off the frame's thread; the answer is taken
/// in only when the frame looks (<see cref="IsDone"/>, or a timed sequence yielding the opening), and a failure is
/// logged then, once.
/// </summary>
public sealed class UrlOpening : CustomYieldInstruction
{
    private readonly Task<string?>? answer;
    private bool settled;

    private UrlOpening(string url, Task<string?>? answer, string? error)
    {
        Url = url;
        this.answer = answer;
        if (answer == null)
            Settle(error);
    }

    /// <summary>The address as it was handed over.</summary>
    public string Url { get; }

    /// <summary>Why the system could not open the address; empty while unknown and when it opened.</summary>
    public string Error { get; private set; } = "";

    public bool IsDone
    {
        get
        {
            if (!settled && answer is { IsCompleted: true })
                Settle(answer.IsCompletedSuccessfully ? answer.Result : answer.Exception?.GetBaseException().Message);
            return settled;
        }
    }

    /// <summary>The system could not open the address (known once <see cref="IsDone"/>).</summary>
    public bool Failed => IsDone && Error.Length > 0;

    public override bool KeepWaiting => !IsDone;

    /// <summary>An opening whose answer comes from the task: null when the address opened, else why it did not.</summary>
    public static UrlOpening Of(string url, Task<string?> answer) => new(url, answer, null);

    /// <summary>An address the system took at once.</summary>
    public static UrlOpening Opened(string url) => new(url, null, null);

    /// <summary>An address that was not opened, for the given reason.</summary>
    public static UrlOpening Refused(string url, string reason) => new(url, null, reason);

    private void Settle(string? error)
    {
        settled = true;
        if (string.IsNullOrEmpty(error))
            return;
        Error = error;
        Log.Error($"Could not open '{Url}': {error}");
    }
}
