/*
 * Callers pass a kind to SoundManager, which plays the first SoundContent row holding it.
 */
namespace SnackStack.Game;

#pragma warning disable IDE1006 // the game's own enum names
/// <summary>The sound-effect kinds; the numbers are fixed.</summary>
public enum eSoundType
{
    /// <summary>
    /// A new SoundContent row starts with this kind, so an unset row matches no other.
    /// </summary>
    none = 0,
    click = 1,
    checkpoint = 2,
    finshLine = 3,
    raceCounter = 4,
    coin = 5,
    star = 6,
    failed = 7,
    completed = 8,
    itemCollect = 9,
    oops = 10,
    hit = 11,
    gate = 12,
}
#pragma warning restore IDE1006
