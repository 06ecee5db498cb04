using System.Collections;

namespace SnackStack.Game;

/// <summary>
/// The level manager's list of tracks: the shipped levels, then (for the game's own list) as many generated ones,
/// each made the first time it is asked for, so that the list is long from the start and costs nothing until
/// played.
/// </summary>
public sealed class LevelList : IReadOnlyList<LevelFile>
{
    /// <summary>How many generated levels follow the shipped ones.</summary>
    public const int GeneratedCount = 500;

    private readonly List<LevelFile> shipped;
    private readonly GeneratedLevels? generated;
    private readonly LevelFile?[] made;

    private LevelList(IReadOnlyList<LevelFile> shipped, GeneratedLevels? generated)
    {
        this.shipped = shipped.ToList();
        this.generated = generated;
        made = new LevelFile?[generated == null ? 0 : GeneratedCount];
    }

    /// <summary>The shipped levels followed by <see cref="GeneratedCount"/> generated ones.</summary>
    public static LevelList WithGenerated(IReadOnlyList<LevelFile> shipped, LevelLoader loader)
        => new(shipped, new GeneratedLevels(shipped, loader));

    /// <summary>These levels alone, as a folder of the player's own gives them.</summary>
    public static LevelList Only(IReadOnlyList<LevelFile> levels) => new(levels, null);

    public int Count => shipped.Count + made.Length;

    /// <summary>How many of the levels come from files.</summary>
    public int ShippedCount => shipped.Count;

    public LevelFile this[int index]
    {
        get
        {
            if (index < shipped.Count)
                return shipped[index];
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return made[index - shipped.Count] ??= generated!.Get(index);
        }
    }

    /// <summary>Puts a level read again from its file in the place of the one read before.</summary>
    public void Replace(int index, LevelFile level)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, shipped.Count);
        shipped[index] = level;
    }

    /// <summary>Whether the level at <paramref name="index"/> is already at hand, read or made.</summary>
    public bool IsMade(int index) => index < shipped.Count || made[index - shipped.Count] != null;

    public IEnumerator<LevelFile> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
