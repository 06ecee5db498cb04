namespace SnackStack.Game;

/// <summary>
/// The game's breads, in bread index order: the same list for the sandwich, the bread pages and the rewards.
/// </summary>
public static class BreadCatalog
{
    // One entry a bread, in bread order: a dearer bread earns more coins per level.
    private static readonly int[] Prices = { 0, 250, 600, 1200, 2500, 5000, 8000, 12000 };
    private static readonly int[] RewardValues = { 10, 12, 15, 18, 22, 27, 33, 40 };

    public static int Count => BreadArt.Count;

    public static IReadOnlyList<string> Names { get; } = Enumerable.Range(0,
        BreadArt.Count).Select(BreadArt.Name).ToArray();

    public static BreadTopBottom BuildPair(int index) => new()
    {
        top = BreadArt.BuildTop(index),
        bottom = BreadArt.BuildBottom(index),
    };

    /// <summary>Pictures, prices and coins per level unit of every bread.</summary>
    public static RewardDataScriptable CreateRewardData()
    {
        var data = new RewardDataScriptable();
        for (int i = 0; i < Count; i++)
        {
            data.rewardSprite.Add(BreadArt.Picture(i));
            data.prices.Add(Prices[i]);
            data.rewardValues.Add(RewardValues[i]);
        }
        return data;
    }
}
