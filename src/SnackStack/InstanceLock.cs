namespace SnackStack;

/// <summary>
/// One instance per data folder: an exclusive lock on a file in the folder, held for the whole run, so that two
/// instances never write over each other's progress. The lock belongs to the open file, so the operating system
/// lets go of it however the process ends, a kill -9 included, and a stale file means nothing. The file holds the
/// process id of its holder, for people.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "snackstack.lock";

    /// <summary>The error number with which the system refuses a lock that another process holds (EWOULDBLOCK).</summary>
    private const int LockHeldElsewhere = 11;

    private readonly FileStream? file;

    private InstanceLock(FileStream? file, bool heldElsewhere, string? problem)
    {
        this.file = file;
        HeldElsewhere = heldElsewhere;
        Problem = problem;
    }

    /// <summary>Another running instance holds the lock: this one must not start.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Why no lock could be taken, when that was not for another instance (a read-only folder); else null.</summary>
    public string? Problem { get; }

    public static InstanceLock Acquire(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        FileStream file;
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock) on the open file.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (ex.HResult == LockHeldElsewhere)
        {
            return new InstanceLock(null, heldElsewhere: true, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(null, heldElsewhere: false, $"no instance lock could be taken in '{path}' ({ex.Message}); a second instance on this folder would not be stopped");
        }
        try
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            file.Flush();
        }
        catch (IOException)
        {
            // The id is only a note; the lock is what counts.
        }
        return new InstanceLock(file, heldElsewhere: false, null);
    }

    public void Dispose() => file?.Dispose();
}
