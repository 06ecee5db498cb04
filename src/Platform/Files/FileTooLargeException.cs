namespace SnackStack.Platform.Files;

/// <summary>A file read through <see cref="BoundedFile"/> holds more than the most it may.</summary>
public sealed class FileTooLargeException(string path, long limit)
    : IOException($"'{path}' holds more than the {limit} bytes it may")
{
    public string Path { get; } = path;

    /// <summary>The most the file may hold, in bytes.</summary>
    public long Limit { get; } = limit;
}
