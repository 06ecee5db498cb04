/*
 * Checks that the bread catalog's reward lists are of equal length and that prices and reward
 * values rise strictly from one bread to the next.
 */
using SnackStack.Game;

namespace SnackStack.Game.Tests.Content;

public class BreadCatalogTests
{
    [Fact]
    public void Every_bread_has_its_own_rising_price_and_reward_value_and_the_first_is_free()
    {
        var data = BreadCatalog.CreateRewardData();

        Assert.Equal(BreadCatalog.Count, data.rewardSprite.Count);
        Assert.Equal(BreadCatalog.Count, data.prices.Count);
        Assert.Equal(BreadCatalog.Count, data.rewardValues.Count);
        Assert.Equal(0, data.prices[0]);
        // Starts at 1 because each bread is compared with the one before; with the first price at
        // 0, every later price must be positive.
        for (int i = 1; i < BreadCatalog.Count; i++)
        {
            Assert.True(data.prices[i] > data.prices[i - 1], $"bread {i} costs no more than bread {i - 1}");
            Assert.True(data.rewardValues[i] > data.rewardValues[i - 1], $"bread {i} earns no more than bread {i - 1}");
        }
    }
}
