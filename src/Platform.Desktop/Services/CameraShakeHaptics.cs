using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Desktop.Services;

/// <summary>
/// Haptics for a machine that cannot vibrate: a warning pulse shakes the drawn view of the running engine briefly
/// instead.
/// </summary>
public sealed class CameraShakeHaptics : IHaptics
{
    /// <summary>Seconds a pulse's shake lasts.</summary>
    public float Duration { get; set; } = ViewShake.DefaultSeconds;

    /// <summary>Largest offset, in world units, at the start of a pulse's shake.</summary>
    public float Amplitude { get; set; } = ViewShake.DefaultAmplitude;

    public int PulseCount { get; private set; }

    public void WarningPulse()
    {
        PulseCount++;
        if (Engine.HasCurrent)
            Engine.Current.ViewShake.Start(Duration, Amplitude);
    }
}
