namespace SnackStack.Platform.Hosts;

/// <summary>
/// Statics that live for the whole process (singletons, counters, the ad bridge's state) register a reset here,
/// so that a host can start clean; tests create a fresh host per test.
/// </summary>
public static class ProcessStatics
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        if (!Resets.Contains(reset))
            Resets.Add(reset);
    }

    public static void ResetAll()
    {
        foreach (var reset in Resets.ToArray())
            reset();
    }
}
