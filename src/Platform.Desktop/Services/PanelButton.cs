namespace SnackStack.Platform.Desktop.Services;

/// <summary>A pressable area of a service panel.</summary>
public sealed class PanelButton(string label, PanelArea area, PanelButtonStyle style, Action pressed)
{
    public string Label { get; } = label;

    public PanelArea Area { get; } = area;

    public PanelButtonStyle Style { get; } = style;

    /// <summary>For a star: whether it is filled (the rating reaches it).</summary>
    public bool IsLit { get; internal set; }

    internal Action Pressed { get; } = pressed;
}
