using System.Globalization;

namespace SnackStack.Game;

/// <summary>
/// How the two level counters move. "Level" picks the track and goes back to 1 when it reaches the number of
/// tracks; "GlobalLevel" is the number the player sees and only grows. A won level and a skipped one both move each
/// counter on by one, each in its own order of writes.
/// </summary>
public static class LevelProgression
{
    /// <summary>
    /// The track a stored "Level" plays on a list of <paramref name="trackCount"/>: beyond the list, 1.
    /// </summary>
    public static int Track(int storedLevel, int trackCount) => storedLevel >= trackCount ? 1 : storedLevel;

    /// <summary>The track the stored "Level" plays, without storing anything.</summary>
    public static int PlayedTrack(int trackCount) => Track(GameData.GetLevel(), trackCount);

    /// <summary>The level manager's wrap-around: stores "Level" 1 when the stored one is beyond the list.</summary>
    public static int WrapStoredLevel(int trackCount)
    {
        int stored = GameData.GetLevel();
        int track = Track(stored, trackCount);
        if (track != stored)
            GameData.SetLevel(track);
        return track;
    }

    /// <summary>
    /// The name a level's progression events (start, complete, fail) carry: "Level" and the number the player sees,
    /// which the maker's funnel orders its steps by.
    /// </summary>
    public static string EventName(int globalLevel) => "Level" + globalLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>A won level (the victory screen): "Level" then "GlobalLevel".</summary>
    public static void AdvanceAfterWin()
    {
        AdvanceLevel();
        AdvanceGlobalLevel();
    }

    /// <summary>A skipped level (the failed screen's rewarded skip): "GlobalLevel" then "Level".</summary>
    public static void AdvanceAfterSkip()
    {
        AdvanceGlobalLevel();
        AdvanceLevel();
    }

    private static void AdvanceLevel() => GameData.SetLevel(GameData.GetLevel() + 1);

    private static void AdvanceGlobalLevel() => GameData.SetGlobalLevel(GameData.GetGlobalLevel() + 1);
}
