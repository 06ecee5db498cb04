namespace SnackStack.MakerServer.Pages.Console;

/// <summary>
/// What a form's text field shows: its name, label, value, help and the problem found with it, if any.
/// </summary>
public sealed record FieldView(
    string Name, string Label, string? Value, string Help, IReadOnlyDictionary<string, string> Problems,
    string InputMode = "text", int MaxLength = Settings.FieldChecks.MaxTextLength, string Type = "text")
{
    public string? Problem => Problems.GetValueOrDefault(Name);
}
