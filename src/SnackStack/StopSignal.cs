using System.Runtime.InteropServices;

namespace SnackStack;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP (what closing the terminal sends) ask the run loop to stop at the end of the frame,
/// so that the stored progress is written and the report made as at any other end. A second signal ends the
/// process at once.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private static readonly PosixSignal[] Stops = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> registrations = new(Stops.Length);
    private volatile bool requested;

    public StopSignal()
    {
        foreach (var signal in Stops)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows no hang-up; the others it maps to its console's own events.
            }
        }
    }

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (requested)
            return;
        requested = true;
        context.Cancel = true;
    }
}
