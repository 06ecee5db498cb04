using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SnackStack.Platform.Desktop.Audio;

/// <summary>
/// Opens raylib's audio device without the sound libraries writing to the terminal. On a machine with no sound
/// card, ALSA prints some thirty lines of its search for one and raylib a warning; the host says in one line of
/// its own whether there is sound. ALSA's messages stay silenced for the rest of the run.
/// </summary>
internal static unsafe class QuietAudioDevice
{
    /// <summary>Opens the device; false when there is none.</summary>
    public static bool Open(TraceLogLevel logLevel)
    {
        SilenceAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(logLevel);
        }
        return Raylib.IsAudioDeviceReady();
    }

    private static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            // The same library raylib's audio loads, so the handler holds for its search as well.
            _ = SetAlsaErrorHandler(&IgnoreAlsaError);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing of it can reach the terminal either.
        }
    }

    // ALSA's handler takes a format and its arguments; they are left unread.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
