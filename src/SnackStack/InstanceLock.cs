using SnackStack.Platform.Files;

namespace SnackStack;

/// <summary>
/// One instance per data folder: an exclusive lock on a file in the folder, held for the whole run, so that two
/// instances never write over each other's progress. The lock belongs to the open file, so the operating system
/// lets go of it however the process ends, a kill -9 included, and a stale file means nothing. The file holds the
/// process id of its holder, for people: a note written as best it can be (a full disk leaves it empty).
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "snackstack.lock";

    private readonly FileStream? file;

    private InstanceLock(FileStream? file, bool heldElsewhere, string? problem)
    {
        this.file = file;
        HeldElsewhere = heldElsewhere;
        Problem = problem;
    }

    /// <summary>Another running instance holds the lock: this one must not start.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>
    /// Why no lock could be taken, when that was not for another instance (a read-only folder); else null.
    /// </summary>
    public string? Problem { get; }

    public static InstanceLock Acquire(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        FileStream? file;
        try
        {
            file = PrivateFile.OpenLocked(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(null, heldElsewhere: false,
                $"no instance lock could be taken in '{path}' ({ex.Message}); a second instance on this "
                + $"folder would not be stopped");
        }
        if (file == null)
            return new InstanceLock(null, heldElsewhere: true, null);
        try
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            file.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The id is only a note; the lock is what counts.
        }
        return new InstanceLock(file, heldElsewhere: false, null);
    }

    public void Dispose()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is left to write; the system lets go of the lock with the file either way.
        }
    }
}
