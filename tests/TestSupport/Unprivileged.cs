using System.Runtime.InteropServices;

namespace SnackStack.TestSupport;

/// <summary>
/// Lets a test meet file permissions as an ordinary user would. Run as root, permissions never refuse anything, so
/// within the scope this thread's file-system identity becomes the unprivileged user "nobody" (Linux's setfsuid:
/// this thread only, file access only). Run as an ordinary user, the permissions already apply and it does nothing.
/// Keep the scope's work on the calling thread.
/// </summary>
public sealed class Unprivileged : IDisposable
{
    public const uint Nobody = 65534;

    private readonly bool switched;

    private Unprivileged()
    {
        if (!IsRoot)
            return;
        setfsuid(Nobody);
        switched = setfsuid(uint.MaxValue) == Nobody;
        if (!switched)
            throw new InvalidOperationException(
                "The file-system identity could not be changed: run the tests as an ordinary user.");
    }

    public static bool IsRoot => OperatingSystem.IsLinux() && geteuid() == 0;

    /// <summary>From here until disposed, this thread's file access is an ordinary user's.</summary>
    public static Unprivileged Files() => new();

    public void Dispose()
    {
        if (switched)
            setfsuid(0);
    }

    /// <summary>
    /// A folder that belongs to another user: run as root, <paramref name="path"/> made and handed to the unprivileged
    /// user; otherwise the file system's root, which is someone else's.
    /// </summary>
    public static string FolderOfAnotherUser(string path)
    {
        if (!IsRoot)
            return "/";
        Directory.CreateDirectory(path);
        GiveToNobody(path);
        return path;
    }

    /// <summary>Hands the file or folder to the unprivileged user, as if that user had made it (needs root).</summary>
    public static void GiveToNobody(string path)
    {
        if (chown(path, Nobody, Nobody) != 0)
            throw new InvalidOperationException($"'{path}' could not be handed over: run the tests as root for this.");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern uint geteuid();

    [DllImport("libc", SetLastError = true)]
    private static extern int chown([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint owner, uint group);

    /// <summary>Sets the thread's file-system user id and returns the previous one; an invalid id only asks.</summary>
    [DllImport("libc", SetLastError = true)]
    private static extern uint setfsuid(uint fsuid);
}
