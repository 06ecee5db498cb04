using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>
/// How the run tells the track's trigger volumes apart: the track builder names and tags its objects with these,
/// and the runner, the stack, the bot and the level checks recognise them by the same rules.
/// </summary>
public static class TrackNames
{
    /// <summary>The eater's zone: an object with exactly this name.</summary>
    public const string EndPoint = "EndPoint";

    /// <summary>A fall zone over a hole in the floor: an object with exactly this tag.</summary>
    public const string FallTag = "Fall";

    /// <summary>A barrier: any object whose name contains this.</summary>
    public const string BarrierWall = "Barrier_Wall";

    /// <summary>A collectable: any object whose tag contains this.</summary>
    public const string ItemTag = "Item";

    /// <summary>The gate that washes off poop: an object with exactly this name.</summary>
    public const string CleanPoop = "CleanPoop";

    /// <summary>The gate that washes off fish bones: an object with exactly this name.</summary>
    public const string CleanFish = "CleanFish";

    public static bool IsEndPoint(GameObject entered) => entered.Name == EndPoint;

    public static bool IsFallZone(GameObject entered) => entered.Tag == FallTag;

    public static bool IsBarrier(GameObject entered) => entered.Name.Contains(BarrierWall, StringComparison.Ordinal);

    public static bool IsItem(GameObject entered) => entered.Tag.Contains(ItemTag, StringComparison.Ordinal);

    public static bool IsCleanPoopGate(GameObject entered) => entered.Name == CleanPoop;

    public static bool IsCleanFishGate(GameObject entered) => entered.Name == CleanFish;

    /// <summary>Whether a gate type of a level file names one of the two cleaning gates.</summary>
    public static bool IsGateType(string type) => type is CleanPoop or CleanFish;
}
