namespace SnackStack.Platform.Files;

/// <summary>
/// A name that was to be read or written as a file stands for something else: a folder, a FIFO, a device, a
/// socket, or a symbolic link where links are not followed.
/// </summary>
public sealed class NotRegularFileException(string path, FileKind kind)
    : IOException($"'{path}' is {Describe(kind)}, not a regular file")
{
    public string Path { get; } = path;

    public FileKind Kind { get; } = kind;

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.SymbolicLink => "a symbolic link, which is not followed here",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Regular => "a regular file",
        _ => "an unknown kind of file",
    };
}
