namespace SnackStack.Platform.Replays;

/// <summary>
/// What reading a file from outside the run gave, as a replay keeps it: its bytes, or why they could not be had.
/// </summary>
public readonly record struct FileRead(byte[] Bytes, string Error)
{
    public bool Failed => Error.Length > 0;

    public static FileRead Of(byte[] bytes) => new(bytes, "");

    /// <summary>A read that failed; <paramref name="error"/> says why and is never empty.</summary>
    public static FileRead Failure(string error) => new([], error.Length > 0 ? error : "it could not be read");
}
