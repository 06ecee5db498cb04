using System.Globalization;
using SnackStack.Platform.Randomness;

namespace SnackStack.Game;

/// <summary>
/// Makes the level at a place of the level list from that place alone: a seed written here, the place and the
/// attempt give the draws, the difficulty curve gives the recipe, and the level is laid out from stretches a
/// designer would use (lines, diagonals, zig-zags, chevrons, walls with a door, slaloms, holes beside the way and
/// in its middle, dirty patches before a cleaning gate, chilli runs) with breathing room between them. The same
/// place and attempt give the same level on every machine and runtime.
/// </summary>
public sealed class LevelGenerator(RunTuning tuning)
{
    /// <summary>The seed of every generated level; changing it changes them all.</summary>
    public const ulong Seed = 0x5AC5_57AC_0000_0024;

    private static readonly string[] Good =
        { "Tomato", "Cheese", "Lettuce", "Ham", "Egg", "Onion", "Cucumber", "Bacon", "Patty" };
    private static readonly string[] Chilli = { "GreenPepper", "RedPepper" };
    private static readonly float[] Lanes = { -2, -1, 0, 1, 2 };

    private static readonly string[] Adjectives =
    {
        "Crunchy", "Saucy", "Toasty", "Zesty", "Cheesy", "Peppery", "Pickled", "Smoky", "Golden", "Tangy", "Greasy",
        "Sizzling", "Buttery", "Spicy", "Soggy", "Stacked", "Double", "Midnight", "Sunday", "Speedy",
    };

    private static readonly string[] Nouns =
    {
        "Alley", "Avenue", "Bakery", "Bites", "Boulevard", "Crossing", "Dash", "Detour", "Diner", "Express", "Feast",
        "Gauntlet", "Lane", "Lunch", "Market", "Mile", "Picnic", "Rush", "Shuffle", "Slalom", "Sprint", "Stack",
    };

    /// <summary>
    /// The level for list place <paramref name="index"/>, the <paramref name="generated"/>-th generated one, at the
    /// <paramref name="attempt"/>-th try (from 0).
    /// </summary>
    public LevelFile Generate(int index, int generated, int attempt)
    {
        var random = new SeededRandom(Seed ^ ((ulong)(uint)index << 20) ^ (uint)attempt);
        double difficulty = DifficultyCurve.At(generated);
        var recipe = LevelRecipe.For(difficulty);
        float length = recipe.Length + Pick(random, new float[] { -10, 0, 10 });
        var sketch = new LevelSketch(tuning) { z = 10 };
        string last = "";

        while (sketch.z < length - 26)
        {
            string next = NextStretch(random, recipe, last);
            Lay(next, sketch, random, recipe, length - 18);
            last = next;
            sketch.z += recipe.Breather + Pick(random, new float[] { 0, 1, 2, 3 });
        }
        Line(sketch, random, Math.Min(sketch.z, length - 14));

        string name = $"{Pick(random, Adjectives)} {Pick(random, Nouns)}";
        string fileName = string.Create(CultureInfo.InvariantCulture, $"level{index:0000}.json");
        return sketch.ToLevel(fileName, name, length);
    }

    private static string NextStretch(SeededRandom random, LevelRecipe recipe, string last)
    {
        double roll = random.NextDouble();
        if (roll < recipe.HoleShare && last != "hole")
            return "hole";
        roll -= recipe.HoleShare;
        if (roll < recipe.BarrierShare && last != "barrier")
            return "barrier";
        roll -= recipe.BarrierShare;
        if (roll < recipe.BadShare)
            return "dirty";
        roll -= recipe.BadShare;
        if (roll < recipe.ChilliShare)
            return "chilli";
        return "items";
    }

    private void Lay(string stretch, LevelSketch sketch, SeededRandom random, LevelRecipe recipe, float end)
    {
        switch (stretch)
        {
            case "hole":
                if (random.NextDouble() < 0.35 && recipe.Opening < 2.9f)
                    Bridge(sketch, random, recipe, end);
                else
                    SideHole(sketch, random, recipe, end);
                break;
            case "barrier":
                double pick = random.NextDouble();
                if (pick < 0.4)
                    Wall(sketch, random, recipe, end);
                else if (pick < 0.7)
                    Door(sketch, random, recipe, end);
                else
                    Slalom(sketch, random, recipe, end);
                break;
            case "dirty":
                DirtyPatch(sketch, random, recipe);
                break;
            case "chilli":
                sketch.Row(Pick(random, Chilli), Pick(random, Lanes), sketch.z, random.Next(3, 5));
                sketch.z += 8;
                break;
            default:
                ItemShape(sketch, random);
                break;
        }
    }

    /// <summary>One of the item shapes: a line, a diagonal sweep, a zig-zag, a chevron or two lanes abreast.</summary>
    private static void ItemShape(LevelSketch sketch, SeededRandom random)
    {
        string kind = Pick(random, Good);
        float z = sketch.z;
        switch (random.Next(5))
        {
            case 0:
                Line(sketch, random, z);
                break;
            case 1:
                float from = random.Next(2) == 0 ? -2 : 2;
                sketch.Row(kind, from, z, 5, -from / 2, 2.5f);
                sketch.z = z + 11;
                break;
            case 2:
                sketch.Row(kind, -2, z, 5, 1, 2);
                sketch.Row(Pick(random, Good), 2, z + 10, 5, -1, 2);
                sketch.z = z + 19;
                break;
            case 3:
                sketch.Row(kind, -2.5f, z, 4, 0.75f, 2);
                sketch.Row(kind, 2.5f, z, 4, -0.75f, 2);
                sketch.Row(Pick(random, Good), 0, z + 8, 3);
                sketch.z = z + 14;
                break;
            default:
                float lane = Pick(random, new float[] { 1, 1.5f, 2 });
                sketch.Row(kind, -lane, z, 4);
                sketch.Row(Pick(random, Good), lane, z, 4);
                sketch.z = z + 9;
                break;
        }
    }

    private static void Line(LevelSketch sketch, SeededRandom random, float z)
    {
        int count = random.Next(4, 7);
        sketch.Row(Pick(random, Good), Pick(random, Lanes), z, count);
        sketch.z = z + (count - 1) * 2.5f + 1;
    }

    /// <summary>A wall from one side, its opening on the other, with a line of items leading through it.</summary>
    private void Wall(LevelSketch sketch, SeededRandom random, LevelRecipe recipe, float end)
    {
        float at = Math.Max(sketch.z + 8, sketch.EarliestBarrier);
        if (at > end)
            return;
        float opening = recipe.Opening + Pick(random, new float[] { 0, 0.2f, 0.4f });
        bool openLeft = random.Next(2) == 0;
        float edge = TrackLayout.HalfWidth;
        float lane = Math.Clamp(edge - opening / 2, 0, PlayerController.RunBound - 0.3f);
        if (openLeft)
        {
            sketch.Barrier(at, -edge + opening, edge);
            lane = -lane;
        }
        else
        {
            sketch.Barrier(at, -edge, edge - opening);
        }
        sketch.Row(Pick(random, Good), lane, at - 7.5f, 3);
        sketch.Row(Pick(random, Good), lane, at + 2.5f, 2);
        sketch.z = at + 6;
    }

    /// <summary>Two walls at one z that leave a door between them, with items through the door.</summary>
    private void Door(LevelSketch sketch, SeededRandom random, LevelRecipe recipe, float end)
    {
        float at = Math.Max(sketch.z + 8, sketch.EarliestBarrier);
        if (at > end)
            return;
        float width = Math.Max(recipe.Opening + 0.3f, 2.3f);
        float centre = Pick(random, new float[] { -1, -0.5f, 0, 0.5f, 1 });
        float edge = TrackLayout.HalfWidth;
        if (centre - width / 2 + edge >= 0.5f)
            sketch.Barrier(at, -edge, centre - width / 2);
        if (edge - (centre + width / 2) >= 0.5f)
            sketch.Barrier(at, centre + width / 2, edge);
        sketch.Row(Pick(random, Good), centre, at - 5, 4);
        sketch.z = at + 6;
    }

    /// <summary>Two or three walls from alternate sides, as near as a recoil allows, items in each opening.</summary>
    private void Slalom(LevelSketch sketch, SeededRandom random, LevelRecipe recipe, float end)
    {
        int walls = random.Next(2, 4);
        bool openLeft = random.Next(2) == 0;
        float edge = TrackLayout.HalfWidth;
        float opening = Math.Max(recipe.Opening + 0.6f, 2.6f);
        float lane = Math.Clamp(edge - opening / 2, 0, PlayerController.RunBound - 0.3f);
        float at = Math.Max(sketch.z + 8, sketch.EarliestBarrier);
        for (int i = 0; i < walls && at <= end; i++)
        {
            if (openLeft)
                sketch.Barrier(at, -edge + opening, edge);
            else
                sketch.Barrier(at, -edge, edge - opening);
            sketch.Row(Pick(random, Good), openLeft ? -lane : lane, at - 5, 2);
            sketch.z = at + 4;
            openLeft = !openLeft;
            at = sketch.EarliestBarrier + Pick(random, new float[] { 0, 1, 2 });
        }
    }

    /// <summary>A hole from one edge, the floor beside it free, with a line of items along the floor.</summary>
    private static void SideHole(LevelSketch sketch, SeededRandom random, LevelRecipe recipe, float end)
    {
        float at = sketch.z + 4;
        float length = recipe.HoleLength;
        if (at + length > end)
            return;
        float floor = recipe.Opening + 0.2f;
        float edge = TrackLayout.HalfWidth;
        bool holeLeft = random.Next(2) == 0;
        float lane = Math.Min(edge - floor / 2, PlayerController.RunBound - 0.5f);
        if (holeLeft)
        {
            sketch.Hole(at, length, -edge, edge - floor);
        }
        else
        {
            sketch.Hole(at, length, -edge + floor, edge);
            lane = -lane;
        }
        sketch.Row(Pick(random, Good), lane, at, (int)(length / 2.5f) + 1);
        sketch.z = at + length + 2;
    }

    /// <summary>A hole in the middle of the track with a strip of floor on each side, items along one strip.</summary>
    private static void Bridge(LevelSketch sketch, SeededRandom random, LevelRecipe recipe, float end)
    {
        float at = sketch.z + 4;
        float length = recipe.HoleLength;
        if (at + length > end)
            return;
        float half = Pick(random, new float[] { 1, 1.25f, 1.5f });
        sketch.Hole(at, length, -half, half);
        float lane = (half + TrackLayout.HalfWidth) / 2 * (random.Next(2) == 0 ? -1 : 1);
        sketch.Row(Pick(random, Good), lane, at, (int)(length / 2.5f) + 1);
        sketch.z = at + length + 2;
    }

    /// <summary>Bad items in one lane beside good ones in another, often with the gate that washes them off.</summary>
    private static void DirtyPatch(LevelSketch sketch, SeededRandom random, LevelRecipe recipe)
    {
        string bad = random.Next(2) == 0 ? "Poop" : "FishBone";
        float z = sketch.z;
        float badLane = Pick(random, Lanes);
        float goodLane = badLane <= 0 ? badLane + 2 : badLane - 2;
        sketch.Row(bad, badLane, z, random.Next(2, 5), 0, 3);
        sketch.Row(Pick(random, Good), goodLane, z, 4);
        sketch.z = z + 12;
        if (random.NextDouble() < recipe.GateAfterBad)
        {
            sketch.Gate(bad == "Poop" ? TrackNames.CleanPoop : TrackNames.CleanFish, sketch.z);
            sketch.z += 3;
        }
    }

    private static T Pick<T>(SeededRandom random, T[] choices) => choices[random.Next(choices.Length)];
}
