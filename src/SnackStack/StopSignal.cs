using System.Runtime.InteropServices;

namespace SnackStack;

/// <summary>
/// Ctrl+C and SIGTERM ask the run loop to stop at the end of the frame, so that the stored progress is
/// written and the report made as at any other end. A second signal ends the process at once.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration? interrupt;
    private readonly PosixSignalRegistration? terminate;
    private volatile bool requested;

    public StopSignal()
    {
        try
        {
            interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
            terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        }
        catch (PlatformNotSupportedException)
        {
            interrupt = null;
            terminate = null;
        }
    }

    public bool Requested => requested;

    public void Dispose()
    {
        interrupt?.Dispose();
        terminate?.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (requested)
            return;
        requested = true;
        context.Cancel = true;
    }
}
