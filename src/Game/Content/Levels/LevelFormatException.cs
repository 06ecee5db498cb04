namespace SnackStack.Game;

/// <summary>A level file that cannot be played as written; the message names the file and the field.</summary>
public sealed class LevelFormatException(string fileName, string field, string problem)
    : Exception($"{fileName}: {field}: {problem}")
{
    public string FileName { get; } = fileName;

    public string Field { get; } = field;

    public string Problem { get; } = problem;
}
