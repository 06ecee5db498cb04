namespace SnackStack.Game;

/// <summary>What the check found in one level file.</summary>
/// <param name="File">The file's name.</param>
/// <param name="Level">The level as read, or null when the file breaks the format.</param>
/// <param name="Problem">The format's complaint (file, field and problem), or null.</param>
/// <param name="Breaches">The fairness rules the level breaks.</param>
/// <param name="Play">The bot's play in the engine, or null when the file could not be read.</param>
/// <param name="Score">The difficulty score.</param>
public sealed record LevelCheckRow(string File, LevelFile? Level, string? Problem,
    IReadOnlyList<FairnessBreach> Breaches, PlaythroughResult? Play, float Score)
{
    public bool Passed => Problem == null && Breaches.Count == 0 && Play is { Won: true };

    /// <summary>One line naming the file and the field or rule that fails it; null when it passed.</summary>
    public string? FailureLine
    {
        get
        {
            if (Problem != null)
                return Problem;
            if (Breaches.Count > 0)
                return $"{File}: {Breaches[0].Field}: {Breaches[0].Text}";
            return Play is { Won: true } ? null : $"{File}: (play): the bot did not reach the eater";
        }
    }
}
