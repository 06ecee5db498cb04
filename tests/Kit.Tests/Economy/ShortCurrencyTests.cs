/*
 * Checks how QuibHelper shortens amounts: the value is divided by thousands, rounded to the digits
 * that the decimal tail allows, and given a suffix from K upwards. The tests also cover missing
 * and odd tails, non-finite amounts and the suffix tables.
 */
using SnackStack.Kit;
using SnackStack.Platform.Diagnostics;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests.Economy;

public class ShortCurrencyTests
{
    /// <summary>
    /// The suffix is chosen before rounding, so 999999 becomes 999.999 and prints as 1000K, not 1M.
    /// Negative amounts are rounded but not shortened. For 10 to the power 3n the suffix has index
    /// n - 1: 2e90 gives 29, "AZ". From index 4 on, two letters count in base 26: 2e306 gives 101,
    /// and 101 - 4 = 97 = 3 * 26 + 19, which is "DT".
    /// </summary>
    [Theory]
    [InlineData(999, "", "999")]
    [InlineData(1000, "", "1K")]
    [InlineData(1500, "", "2K")]
    [InlineData(1500, ".00", "1.50K")]
    [InlineData(250, ".00", "250.00")]
    [InlineData(1.234, ".00", "1.23")]
    [InlineData(2_500_000, "", "3M")]
    [InlineData(999_999, "", "1000K")]
    // Rounded to the last digit shown, halves away from zero: neither cut off nor rounded to even.
    [InlineData(1999, ".00", "2.00K")]
    [InlineData(1125, ".00", "1.13K")]
    [InlineData(1_234_567, ".00", "1.23M")]
    [InlineData(999_999, ".00", "1000.00K")]
    [InlineData(2500, "", "3K")]
    [InlineData(2.5, "", "3")]
    [InlineData(-2.5, "", "-3")]
    [InlineData(2e9, "", "2B")]
    [InlineData(2e12, "", "2T")]
    [InlineData(2e15, "", "2AA")]
    [InlineData(2e90, "", "2AZ")]
    [InlineData(2e93, "", "2BA")]
    [InlineData(2e168, "", "2BZ")]
    [InlineData(2e171, "", "2CA")]
    [InlineData(2e174, "", "2CB")]
    [InlineData(2e306, "", "2DT")]
    [InlineData(-5000, "", "-5000")]
    [InlineData(0, "", "0")]
    [InlineData(0.4, "", "0")]
    [InlineData(0.5, "", "1")]
    [InlineData(1, "", "1")]
    [InlineData(1500, ".0#", "1.5K")]
    [InlineData(1234, ".0#", "1.23K")]
    [InlineData(2000, ".0#", "2.0K")]
    [InlineData(1500, ".##", "1.5K")]
    [InlineData(2000, ".##", "2K")]
    [InlineData(1_250_000, ".0", "1.3M")]
    [InlineData(12.5, ".0#", "12.5")]
    public void Short_form_matches_the_table(double value, string extraDecimal, string expected)
        => Assert.Equal(expected, QuibHelper.ConvertToShortCurrency(value, extraDecimal));

    [Theory]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NaN)]
    public void Non_finite_amounts_get_no_suffix(double value)
    {
        // Infinity and NaN cannot be scaled to a suffix, so they must come back as their plain
        // invariant text.
        string text = QuibHelper.ConvertToShortCurrency(value, "");
        Assert.DoesNotContain("K", text);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
    }

    [Fact]
    [ExpectsLogError("QuibHelper: no decimal tail was given; the amount is written as a whole number.")]
    public void A_missing_decimal_tail_gives_the_whole_number_form_with_one_error_line()
    {
        using var log = new LogCapture();
        // Null is treated like an empty tail, so 1500 rounds to 2K, but it is also reported once.
        Assert.Equal("2K", QuibHelper.ConvertToShortCurrency(1500, null));
        Assert.Single(log.Errors);
        Assert.Contains("whole number", log.Errors.Single());
    }

    /// <summary>
    /// The number formatter takes any text as a custom pattern (an open quote, a lone backslash, a brace, a section
    /// separator), so odd tails never throw: they give what the formatter makes of them.
    /// </summary>
    [Theory]
    [InlineData(1500, "'", "2K")]
    [InlineData(1500, "\\", "2K")]
    [InlineData(1500, "{", "2{K")]
    [InlineData(1500, ";", "2K")]
    [InlineData(1500, ".0'", "1.5K")]
    [InlineData(12.5, "E", "13E")]
    public void Odd_tails_give_the_formatters_reading_without_a_throw(double value, string extraDecimal,
        string expected)
    {
        // Only a null tail is reported as an error. An odd one such as "E", with no zero after it
        // to make an exponent, is simply copied as text: 12.5 becomes 13E.
        using var log = new LogCapture();
        Assert.Equal(expected, QuibHelper.ConvertToShortCurrency(value, extraDecimal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Tables_hold_the_suffixes_in_order()
    {
        // 57 entries are 4 single letters, 26 from AA to AZ, 26 from BA to BZ, and CA at index 56.
        // Larger suffixes such as CB are not in this list, although the conversion does produce
        // them.
        Assert.Equal(57, QuibHelper.priceMoney.Count);
        Assert.Equal(new[] { "K", "M", "B", "T", "AA" }, QuibHelper.priceMoney.Take(5));
        Assert.Equal("AZ", QuibHelper.priceMoney[29]);
        Assert.Equal("BA", QuibHelper.priceMoney[30]);
        Assert.Equal("BZ", QuibHelper.priceMoney[55]);
        Assert.Equal("CA", QuibHelper.priceMoney[56]);
        Assert.Equal(26, QuibHelper.alpha.Count);
        Assert.Equal("A", QuibHelper.alpha[0]);
        Assert.Equal("Z", QuibHelper.alpha[25]);
    }
}
