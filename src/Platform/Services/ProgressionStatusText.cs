namespace SnackStack.Platform.Services;

/// <summary>
/// How a <see cref="ProgressionStatus"/> is written wherever an event is kept or sent: the local analytics file, the
/// queue of events to send and the batches the maker's service takes ("start", "complete", "fail").
/// </summary>
public static class ProgressionStatusText
{
    public static string Of(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        ProgressionStatus.Fail => "fail",
        _ => status.ToString().ToLowerInvariant(),
    };

    /// <summary>The status a text names; null for any other text.</summary>
    public static ProgressionStatus? Parse(string? text) => text switch
    {
        "start" => ProgressionStatus.Start,
        "complete" => ProgressionStatus.Complete,
        "fail" => ProgressionStatus.Fail,
        _ => null,
    };
}
