namespace SnackStack.Platform.Sdks;

/// <summary>A pressable area of a simulated ad: the close button, or an answer of the consent form.</summary>
public sealed class AdButton(string label, AdArea area, Action pressed)
{
    public string Label { get; } = label;

    public AdArea Area { get; } = area;

    internal Action Pressed { get; } = pressed;
}
