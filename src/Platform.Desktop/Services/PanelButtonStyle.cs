namespace SnackStack.Platform.Desktop.Services;

/// <summary>How a panel's button looks: the main action, a quiet one, or one star of a rating row.</summary>
public enum PanelButtonStyle { Primary, Secondary, Star }
