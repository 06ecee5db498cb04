/*
 * Checks the finished interface and bread pictures by their pixels. Measure condenses a texture
 * into its covered share, the presence of soft edges and clear corners, and both picture tests
 * judge those results. Breads are also compared with each other through Difference. Asking twice
 * for the same picture must return the same Sprite instance.
 */
using SnackStack.Game;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game.Tests.Art;

public class PictureTests
{
    public static TheoryData<string> UiNames => new()
    {
        "Coin", "Star", "StarEmpty", "Pause", "Play", "SoundOn", "SoundOff", "MusicOn", "MusicOff", "Lock", "Check",
        "Panel", "Button",
    };

    /// <summary>
    /// Must have an arm for each entry in UiNames; a name without one throws and fails its theory
    /// case.
    /// </summary>
    private static Sprite Ui(string name) => name switch
    {
        "Coin" => UiArt.Coin(),
        "Star" => UiArt.Star(),
        "StarEmpty" => UiArt.StarEmpty(),
        "Pause" => UiArt.Pause(),
        "Play" => UiArt.Play(),
        "SoundOn" => UiArt.SoundOn(),
        "SoundOff" => UiArt.SoundOff(),
        "MusicOn" => UiArt.MusicOn(),
        "MusicOff" => UiArt.MusicOff(),
        "Lock" => UiArt.Lock(),
        "Check" => UiArt.Check(),
        "Panel" => UiArt.Panel(),
        "Button" => UiArt.Button(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Share of fully or partly covered pixels, and whether soft (partly covered) edge pixels exist.</summary>
    private static (float Covered, bool SoftEdges, bool ClearCorners) Measure(Texture2D t)
    {
        int covered = 0, soft = 0;
        // Pixels are four bytes in RGBA order, so starting at 3 and stepping by 4 visits the alpha
        // bytes alone.
        for (int i = 3; i < t.Pixels.Length; i += 4)
        {
            if (t.Pixels[i] > 0)
                covered++;
            // Counts alpha from 21 to 234, leaving out pixels that are nearly clear or nearly
            // solid. A single hit is enough for soft edges.
            if (t.Pixels[i] is > 20 and < 235)
                soft++;
        }
        bool corners = t.GetPixel(0, 0).A == 0 && t.GetPixel(t.Width - 1, 0).A == 0
            && t.GetPixel(0, t.Height - 1).A == 0 && t.GetPixel(t.Width - 1, t.Height - 1).A == 0;
        return (covered / (float)(t.Width * t.Height), soft > 0, corners);
    }

    [Theory]
    [MemberData(nameof(UiNames))]
    public void Every_interface_picture_is_drawn_soft_edged_and_shared(string name)
    {
        var sprite = Ui(name);
        var (covered, soft, corners) = Measure(sprite.Texture);
        // The lower bound catches a nearly blank picture, the upper one a picture that fills its
        // whole rectangle.
        Assert.InRange(covered, 0.08f, 0.97f);
        Assert.True(soft, "no anti-aliased edge");
        Assert.True(corners, "background is not transparent");
        Assert.Same(sprite, Ui(name));
    }

    [Fact]
    public void Breads_have_names_and_distinct_pictures()
    {
        Assert.True(BreadArt.Count >= 6);
        var names = new HashSet<string>();
        var pictures = new List<byte[]>();
        for (int i = 0; i < BreadArt.Count; i++)
        {
            // HashSet.Add returns false for a name already present, which is how a repeat is
            // found.
            Assert.True(names.Add(BreadArt.Name(i)), $"bread name repeated: {BreadArt.Name(i)}");
            var sprite = BreadArt.Picture(i);
            Assert.Equal(256, sprite.Texture.Width);
            Assert.Equal(256, sprite.Texture.Height);
            var (covered, soft, corners) = Measure(sprite.Texture);
            Assert.InRange(covered, 0.3f, 0.9f);
            Assert.True(soft && corners);
            Assert.Same(sprite, BreadArt.Picture(i));
            pictures.Add(sprite.Texture.Pixels);
        }
        // Starting j at i + 1 compares each pair once and no picture with itself: six breads make
        // 15 pairs.
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
                Assert.True(Difference(pictures[i], pictures[j]) > 0.05f, $"breads {i} and {j} look alike");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_bread_index_outside_the_list_is_refused(int index)
    {
        // Both the picture and the name must check the index, at either end of the range.
        Assert.Throws<ArgumentOutOfRangeException>(() => BreadArt.Picture(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => BreadArt.Name(index));
    }

    [Fact]
    public void A_coloured_button_carries_its_own_colour()
    {
        var green = UiArt.Button(new Color(0.2f, 0.8f, 0.2f)).Texture;
        var middle = green.GetPixel(green.Width / 2, green.Height * 2 / 3);
        // The requested colour has green 0.6 above red and blue; asking for only 0.3 leaves room
        // for shading.
        Assert.True(middle.G > middle.R + 0.3f && middle.G > middle.B + 0.3f);
        // The plain and the coloured button must not be served from the same cached sprite.
        Assert.NotSame(UiArt.Button(), UiArt.Button(new Color(0.2f, 0.8f, 0.2f)));
    }

    /// <summary>Mean absolute difference of two RGBA pictures, 0 to 1.</summary>
    private static float Difference(byte[] a, byte[] b)
    {
        long sum = 0;
        // Bytes widen to int before subtraction, so 10 - 200 gives -190 and not a wrapped value.
        // Both arrays must be equally long; the breads are, having been checked as 256 squared.
        for (int i = 0; i < a.Length; i++)
            sum += Math.Abs(a[i] - b[i]);
        // Dividing by 255 per byte scales the result to 0 to 1. For a 256 squared picture the 0.05
        // limit means a sum above about 3.3 million.
        return sum / (255f * a.Length);
    }
}
