/*
 * Checks the rules that the ItemKinds list must keep: ids that cannot be confused, a minimum mix
 * of good, chilli and bad kinds, layer-sized items, and lookups that handle unknown ids. Most
 * tests walk ItemKinds.All, so a new kind has to meet them as well.
 */
using SnackStack.Game;

namespace SnackStack.Game.Tests.Art;

public class ItemKindsTests
{
    [Fact]
    public void No_id_is_part_of_another_so_a_name_never_matches_two_kinds()
    {
        foreach (var a in ItemKinds.All)
        {
            foreach (var b in ItemKinds.All)
            {
                // Each pair comes up in both orders, so testing one direction is enough. "Fish"
                // beside "FishBone" would fail, and so would two entries with the same id; only an
                // entry compared with itself is skipped.
                if (!ReferenceEquals(a, b))
                    Assert.False(b.Id.Contains(a.Id, StringComparison.Ordinal), $"'{a.Id}' is part of '{b.Id}'");
            }
        }
    }

    [Fact]
    public void The_list_holds_good_items_two_chillies_and_both_bad_kinds()
    {
        Assert.True(ItemKinds.All.Count >= 10);
        Assert.True(ItemKinds.All.Count(k => !k.IsBad && !k.IsChilli) >= 6);
        Assert.True(ItemKinds.All.Count(k => k.IsChilli) >= 2);
        Assert.True(ItemKinds.Get("Poop").IsBad);
        Assert.True(ItemKinds.Get("FishBone").IsBad);
        Assert.DoesNotContain(ItemKinds.All, k => k.IsBad && k.IsChilli);
    }

    [Fact]
    public void Sizes_are_sandwich_layers_and_names_are_readable()
    {
        foreach (var kind in ItemKinds.All)
        {
            Assert.InRange(kind.ItemSize, 0.1f, 0.5f);
            Assert.False(string.IsNullOrWhiteSpace(kind.DisplayName));
            Assert.DoesNotContain(' ', kind.Id);
        }
    }

    [Fact]
    public void An_unknown_id_is_refused_by_name()
    {
        Assert.Null(ItemKinds.Find("Pickle"));
        // Find answers an unknown id with null, whereas Get throws and must name the id in its
        // message.
        var error = Assert.Throws<ArgumentException>(() => ItemKinds.Get("Pickle"));
        Assert.Contains("Pickle", error.Message);
    }
}
