namespace SnackStack.Platform.Tests.Core;

/// <summary>A second probe type, for look-ups by type.</summary>
internal sealed class OtherProbe : Probe
{
}
