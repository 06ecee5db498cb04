using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The bread list by bread index: pictures, coin prices and the coins each bread earns per level unit.
/// </summary>
public sealed class RewardDataScriptable
{
    public List<Sprite> rewardSprite = new();

    public List<int> prices = new();

    public List<int> rewardValues = new();

    /// <summary>The reward value of a bread; breads beyond the list earn the last listed value.</summary>
    public int GetRewardValue(int level)
        => level < rewardValues.Count ? rewardValues[level] : rewardValues[^1];
}
