using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Every item kind of the game. No id is part of another, so an object's name never matches two kinds;
/// the two peppers share the word "Pepper" only, which is what marks them as chilli.
/// </summary>
public static class ItemKinds
{
    public static readonly IReadOnlyList<ItemKind> All = new[]
    {
        new ItemKind("Tomato", "Tomato", 0.2f, new Color(0.93f, 0.16f, 0.12f)),
        new ItemKind("Cheese", "Cheese", 0.14f, new Color(1f, 0.78f, 0.15f)),
        new ItemKind("Lettuce", "Lettuce", 0.18f, new Color(0.42f, 0.82f, 0.2f)),
        new ItemKind("Ham", "Ham", 0.16f, new Color(0.98f, 0.55f, 0.6f)),
        new ItemKind("Egg", "Fried Egg", 0.2f, new Color(1f, 0.98f, 0.92f)),
        new ItemKind("Onion", "Onion", 0.16f, new Color(0.72f, 0.38f, 0.72f)),
        new ItemKind("Cucumber", "Cucumber", 0.16f, new Color(0.3f, 0.62f, 0.2f)),
        new ItemKind("Bacon", "Bacon", 0.14f, new Color(0.78f, 0.25f, 0.18f)),
        new ItemKind("Patty", "Patty", 0.3f, new Color(0.45f, 0.25f, 0.14f)),
        new ItemKind("GreenPepper", "Green Chilli", 0.26f, new Color(0.2f, 0.7f, 0.15f)),
        new ItemKind("RedPepper", "Red Chilli", 0.26f, new Color(0.88f, 0.08f, 0.05f)),
        new ItemKind("Poop", "Poop", 0.5f, new Color(0.45f, 0.28f, 0.12f)),
        new ItemKind("FishBone", "Fish Bone", 0.22f, new Color(0.92f, 0.92f, 0.86f)),
    };

    /// <summary>The kind with exactly this id, or null.</summary>
    public static ItemKind? Find(string id)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (All[i].Id == id)
                return All[i];
        }
        return null;
    }

    /// <summary>The kind with exactly this id; a clear error for an unknown one.</summary>
    public static ItemKind Get(string id) =>
        Find(id) ?? throw new ArgumentException($"There is no item kind '{id}'.", nameof(id));
}
