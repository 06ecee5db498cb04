namespace SnackStack.MakerServer.Settings;

/// <summary>
/// One field of the settings row: its name on the wire, its column, its kind and what the console says of it.
/// </summary>
public sealed record SettingsField(
    string Key, string Column, FieldKind Kind, string Label, string Help, int Min = 0, int Max = int.MaxValue)
{
    /// <summary>Numbers and switches are sent as JSON numbers and kept as integers; the rest as text.</summary>
    public bool IsNumeric => Kind is FieldKind.Number or FieldKind.Switch;
}
