using System.Runtime.InteropServices;

namespace SnackStack.TestSupport;

/// <summary>Makes a FIFO (a named pipe nobody writes to), which hangs whatever opens it plainly for reading.</summary>
public static class Fifo
{
    public static void Make(string path)
    {
        if (mkfifo(path, 0b110_110_110) != 0)
            throw new IOException($"mkfifo '{path}': {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
