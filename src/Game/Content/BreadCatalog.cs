using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>The game's breads, in bread index order: the same list for the sandwich, the bread pages and the rewards.</summary>
public static class BreadCatalog
{
    private static readonly int[] Prices = { 0, 250, 600, 1200, 2500, 5000 };
    private static readonly int[] RewardValues = { 10, 12, 15, 18, 22, 27 };
    private static readonly string[] BreadNames = { "White Bread", "Whole Wheat", "Rye", "Brioche", "Sesame Bun", "Croissant" };

    public static int Count => InterimArt.BreadCount;

    public static IReadOnlyList<string> Names => BreadNames;

    public static BreadTopBottom BuildPair(int index) => new()
    {
        top = InterimArt.Bread(index, top: true),
        bottom = InterimArt.Bread(index, top: false),
    };

    /// <summary>Pictures, prices and coins per level unit of every bread.</summary>
    public static RewardDataScriptable CreateRewardData()
    {
        var data = new RewardDataScriptable();
        for (int i = 0; i < Count; i++)
        {
            var picture = new Texture2D(8, 8, BreadNames[i]);
            for (int y = 0; y < 8; y++)
                for (int x = 0; x < 8; x++)
                    picture.SetPixel(x, y, new Color(0.85f, 0.6f + i * 0.04f, 0.3f));
            data.rewardSprite.Add(new Sprite(picture));
            data.prices.Add(Prices[i]);
            data.rewardValues.Add(RewardValues[i]);
        }
        return data;
    }
}
