namespace SnackStack.Game;

/// <summary>The rules a fair level keeps; <see cref="LevelFairness"/> says what each one asks.</summary>
public enum FairnessRule
{
    /// <summary>A barrier or hole, with whatever stands beside it, leaves no opening the runner fits through.</summary>
    NoWayPast,

    /// <summary>From somewhere the runner passes one obstacle, no opening of the next is in steering reach.</summary>
    OpeningOutOfReach,

    /// <summary>A hit at the top speed throws the runner back into what stands before, or off the floor.</summary>
    ThrowBack,

    /// <summary>An item floats over a hole: taking it costs the level.</summary>
    ItemOverHole,

    /// <summary>An item stands inside a barrier wall, where no runner can take it.</summary>
    ItemInWall,
}
