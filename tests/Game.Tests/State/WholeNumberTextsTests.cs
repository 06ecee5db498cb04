/*
 * Checks that WholeNumberTexts.Of gives a shared text for the whole numbers 0 to 999 and null for
 * other values.
 */
using System.Globalization;

namespace SnackStack.Game.Tests.State;

public class WholeNumberTextsTests
{
    /// <summary>
    /// Negative zero equals 0 in comparisons but has no text here, since "R" formatting writes it
    /// as "-0".
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(7.0, "7")]
    [InlineData(400.0, "400")]
    [InlineData(999.0, "999")]
    [InlineData(1000.0, null)]
    [InlineData(-1.0, null)]
    [InlineData(-0.0, null)]
    [InlineData(2.5, null)]
    [InlineData(double.NaN, null)]
    [InlineData(double.PositiveInfinity, null)]
    public void Whole_numbers_below_a_thousand_have_their_text_and_others_none(double value, string? expected)
    {
        Assert.Equal(expected, WholeNumberTexts.Of(value));
        if (expected != null)
        {
            // The same text the formats it stands in for write.
            Assert.Equal(value.ToString("R", CultureInfo.InvariantCulture), expected);
            // Assert.Same compares references, so building an equal string on each call would
            // fail.
            Assert.Same(WholeNumberTexts.Of(value), WholeNumberTexts.Of(value));
        }
    }
}
