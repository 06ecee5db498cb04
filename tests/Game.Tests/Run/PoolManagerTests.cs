/*
 * Checks the effect pools through the PoolManager.instance that a new GameFixture leaves set: how
 * many copies start at rest, which copy is handed out next, where a loaded copy is placed, and
 * which pool a name and kind select. Each test builds its fixture before reading the instance and
 * disposes it on leaving. A copy is free while its ActiveSelf is false, so the tests free copies
 * and count shown ones through that flag.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;

namespace SnackStack.Game.Tests.Run;

public class PoolManagerTests
{
    private static IEnumerable<List<GameObject>> Pools(PoolManager p) => new[]
    {
        p.burgerEffectList, p.broccoliesList,
        p.gateBody1Effect, p.gateBody2Effect, p.gateBody3Effect, p.gateBody4Effect,
    };

    [Fact]
    public void Every_pool_starts_with_ten_resting_copies_without_a_parent()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        var pools = PoolManager.instance!;

        Assert.All(Pools(pools), pool =>
        {
            Assert.Equal(PoolManager.CopiesPerPool, pool.Count);
            Assert.All(pool, e => Assert.False(e.ActiveSelf));
            Assert.All(pool, e => Assert.Null(e.Transform.Parent));
        });
        Assert.All(pools.burgerEffectList, e => Assert.Equal("EffectBurger", e.Name));
        // Six pools of ten make 60 distinct objects only if no copy sits in two pools.
        Assert.Equal(60, Pools(pools).SelectMany(p => p).Distinct().Count());
    }

    [Fact]
    public void A_free_copy_is_reused_in_list_order()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        var pools = PoolManager.instance!;
        var list = pools.broccoliesList;
        // Each load takes one resting copy, so a load per entry uses up the list and GetEffect
        // then returns null.
        for (int i = 0; i < list.Count; i++)
            pools.LoadEffectAt(new Vector3(0, 0, i), list);
        Assert.Null(pools.GetEffect(list));

        // Copy 7 is freed before copy 3, yet 3 comes back first: the place in the list decides,
        // not the order of release.
        list[7].SetActive(false);
        list[3].SetActive(false);
        Assert.Same(list[3], pools.GetEffect(list));
        pools.LoadEffectAt(new Vector3(1, 2, 3), list);
        // The effect is placed 0.5 above and 1 ahead of the requested point, so (1, 2, 3) becomes
        // (1, 2.5, 4).
        Assert.Equal(new Vector3(1, 2.5f, 4), list[3].Transform.Position);
        Assert.Same(list[7], pools.GetEffect(list));
    }

    [Fact]
    public void Eleven_gates_at_once_show_ten_effects_and_still_clean()
    {
        // Eleven gates share z 14, one more than the pool holds. The last finds no free copy, and
        // the Poop must still be removed.
        var track = GameFixture.Track(
            items: new[] { new ItemRow("Poop", 0, 5, 2, 0, 1.5f), new ItemRow("Cheese", 0, 9, 1, 0, 0) },
            gates: Enumerable.Range(0, 11).Select(_ => new GatePlacement("CleanPoop", 14)));
        using var game = new GameFixture(GameFixture.Single(track));
        game.Play();
        game.RunTo(15);

        Assert.Equal(new[] { "Cheese" }, game.Cook.breadMiddleItems.Select(i => i.Name));
        Assert.Equal(10, PoolManager.instance!.burgerEffectList.Count(e => e.ActiveSelf));
        Assert.Null(PoolManager.instance.GetEffect(PoolManager.instance.burgerEffectList));
    }

    /// <summary>
    /// Wing kinds go to pool 2 whatever the name says; the other kinds follow the number after the
    /// underscore. With neither, as for "Gate" and body, the expected 0 means that no pool shows a
    /// copy.
    /// </summary>
    [Theory]
    [InlineData("Gate_3", eAvatarType.wing2, 2)]
    [InlineData("Gate_3", eAvatarType.horn, 3)]
    [InlineData("Gate_1", eAvatarType.body, 1)]
    [InlineData("Gate_4", eAvatarType.tail, 4)]
    [InlineData("Gate_2", eAvatarType.wing5, 2)]
    [InlineData("Gate", eAvatarType.wing1, 2)]
    [InlineData("Gate", eAvatarType.body, 0)]
    public void A_body_effect_comes_from_the_pool_its_name_and_kind_choose(string nameId, eAvatarType kind, int pool)
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        var pools = PoolManager.instance!;
        pools.LoadEffectAt(Vector3.Zero, nameId, kind);

        var lists = new[] { pools.gateBody1Effect, pools.gateBody2Effect, pools.gateBody3Effect,
            pools.gateBody4Effect };
        var shown = lists.Select(l => l.Count(e => e.ActiveSelf)).ToArray();
        for (int i = 0; i < 4; i++)
            Assert.Equal(i + 1 == pool ? 1 : 0, shown[i]);
    }
}
