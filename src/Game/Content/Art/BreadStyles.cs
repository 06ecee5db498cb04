/*
 * Holds the fixed table that gives each bread its number. BreadArt looks styles up by position,
 * sizes its picture array from the count and puts the index into its cache keys, so moving an
 * entry changes which bread a number means.
 */
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The breads of the game in the order of the bread list (bread 0 is the one every player starts with).
/// </summary>
internal static class BreadStyles
{
    /// <summary>
    /// Must stay above the list: static fields are initialised in textual order, and the list would
    /// otherwise copy a colour not yet set.
    /// </summary>
    private static readonly Color Sesame = new(1f, 0.95f, 0.8f);

    /// <summary>
    /// The topping count also selects the form: one colour gives seeds, or salt grains on a scored
    /// bun, and several give sprinkles.
    /// </summary>
    public static readonly IReadOnlyList<BreadStyle> All = new[]
    {
        new BreadStyle("White Bread", BreadShape.Slice, new Color(0.88f, 0.6f, 0.26f), new Color(1f, 0.95f, 0.8f)),
        new BreadStyle("Brown Bread", BreadShape.Slice, new Color(0.5f, 0.3f, 0.14f), new Color(0.78f, 0.58f, 0.38f))
        {
            Flecks = new Color(0.5f, 0.32f, 0.15f),
        },
        new BreadStyle("Sesame Bun", BreadShape.Bun, new Color(0.93f, 0.58f, 0.2f), new Color(1f, 0.9f, 0.68f))
        {
            Toppings = new[] { Sesame },
        },
        new BreadStyle("Rye Bread", BreadShape.Slice, new Color(0.22f, 0.13f, 0.08f), new Color(0.44f, 0.32f, 0.25f))
        {
            Flecks = new Color(0.78f, 0.64f, 0.42f),
        },
        new BreadStyle("Croissant", BreadShape.Croissant, new Color(0.96f, 0.64f, 0.2f), new Color(1f, 0.88f, 0.6f)),
        new BreadStyle("Charcoal Bun", BreadShape.Bun, new Color(0.17f, 0.17f, 0.2f), new Color(0.34f, 0.34f, 0.38f))
        {
            Toppings = new[] { new Color(0.96f, 0.96f, 0.92f) },
        },
        new BreadStyle("Party Bun", BreadShape.Bun, new Color(0.58f, 0.3f, 0.8f), new Color(0.86f, 0.72f, 0.98f))
        {
            Toppings = new[]
            {
                new Color(1f, 0.85f, 0.2f), new Color(0.25f, 0.85f, 1f), new Color(1f, 0.4f, 0.6f), new Color(0.5f,
                    1f, 0.4f),
            },
        },
        new BreadStyle("Pretzel Bun", BreadShape.Bun, new Color(0.5f, 0.25f, 0.08f), new Color(0.95f, 0.82f, 0.58f))
        {
            Toppings = new[] { new Color(1f, 1f, 1f) },
            Scored = true,
        },
    };
}
