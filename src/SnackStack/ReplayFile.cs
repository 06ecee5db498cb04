using SnackStack.Platform.Files;
using SnackStack.Platform.Replays;

namespace SnackStack;

/// <summary>A replay file read from outside, checked whole before anything of it is played.</summary>
internal sealed record ReplayFile(string Path, Replay Replay, ReplayHeader Header)
{
    /// <summary>
    /// Reads and checks the file; what is wrong with it is a <see cref="ReplayFormatException"/> of one line that
    /// names the file.
    /// </summary>
    public static ReplayFile Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, ReplayFormat.MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            throw new ReplayFormatException($"{path}: there is no such file");
        }
        catch (NotRegularFileException ex)
        {
            throw new ReplayFormatException($"{path}: is {NotRegularFileException.Describe(ex.Kind)}, not a replay");
        }
        catch (FileTooLargeException)
        {
            throw new ReplayFormatException(
                $"{path}: holds more than the {ReplayFormat.MaxFileBytes} bytes a replay may");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"{path}: cannot be read: {ex.Message}");
        }
        var replay = Replay.Read(bytes, path);
        try
        {
            return new ReplayFile(path, replay, ReplayHeader.FromJson(replay.Header));
        }
        catch (InvalidDataException ex)
        {
            throw new ReplayFormatException($"{path}: {ex.Message}");
        }
    }
}
