using SnackStack.Platform.Services;

namespace SnackStack.Game.Tests;

/// <summary>Haptics that only count the pulses asked for.</summary>
internal sealed class CountingHaptics : IHaptics
{
    public int Pulses { get; private set; }

    public void WarningPulse() => Pulses++;
}
