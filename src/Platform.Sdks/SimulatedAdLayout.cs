namespace SnackStack.Platform.Sdks;

/// <summary>Where the pressable parts of a simulated full-screen ad sit, in shares of the screen.</summary>
public static class SimulatedAdLayout
{
    public static readonly AdArea CloseButton = new(0.80f, 0.03f, 0.17f, 0.06f);

    public static readonly AdArea ConsentAccept = new(0.12f, 0.62f, 0.76f, 0.08f);

    public static readonly AdArea ConsentDecline = new(0.12f, 0.73f, 0.76f, 0.08f);
}
