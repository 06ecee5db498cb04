using System.Globalization;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Kit;

/// <summary>Number helpers shared by the kit's games: the short form of coin amounts (1K, 2.50M, 3AA).</summary>
public static class QuibHelper
{
    private const int LastTwoLetterPower = 999;
    private const string WholeNumber = "0";

    /// <summary>Suffixes for the powers 1 to 57 of 1000: K, M, B, T, then AA to AZ, BA to BZ, and CA.</summary>
    public static readonly IReadOnlyList<string> priceMoney = BuildPriceMoney();

    /// <summary>The capital letters A to Z, for the two-letter suffixes beyond the table.</summary>
    public static readonly IReadOnlyList<string> alpha = BuildAlpha();

    /// <summary>
    /// Writes an amount in short form: the amount divided by the largest power of 1000 not above it, then that
    /// power's suffix. The number is written with the pattern "0" followed by <paramref name="extraDecimal"/>:
    /// "" for whole numbers, ".00" for two decimals, ".0#" for one or two, or any other tail the number
    /// formatter takes. A tail it cannot use gives the whole-number form and an error line. Amounts below 1000,
    /// negative amounts and non-finite ones get no suffix.
    /// </summary>
    public static string ConvertToShortCurrency(double getVal, string? extraDecimal)
    {
        if (extraDecimal == null)
            return Refused(getVal, "no decimal tail was given");
        try
        {
            return Shorten(getVal, WholeNumber + extraDecimal);
        }
        catch (FormatException ex)
        {
            return Refused(getVal, $"the decimal tail \"{extraDecimal}\" is not a number pattern ({ex.Message})");
        }
    }

    private static string Refused(double getVal, string why)
    {
        Log.Error($"QuibHelper: {why}; the amount is written as a whole number.");
        return Shorten(getVal, WholeNumber);
    }

    private static string Shorten(double getVal, string pattern)
    {
        if (!(getVal >= 1000))
            return Format(getVal, pattern);
        for (int e = 1; e <= 56; e++)
        {
            double low = Math.Pow(1000, e);
            if (low <= getVal && getVal < Math.Pow(1000, e + 1))
                return Format(getVal / low, pattern) + priceMoney[e - 1];
        }
        int j = 2;
        int k = 0;
        for (int e = 57; e <= LastTwoLetterPower && j < alpha.Count; e++)
        {
            double low = Math.Pow(1000, e);
            if (low <= getVal && getVal < Math.Pow(1000, e + 1))
                return Format(getVal / low, pattern) + alpha[j] + alpha[k];
            k++;
            if (k == alpha.Count)
            {
                k = 0;
                j++;
            }
        }
        return Format(getVal, pattern);
    }

    // Custom numeric patterns round halves away from zero, which is the rounding the short form shows.
    private static string Format(double value, string pattern) => value.ToString(pattern, CultureInfo.InvariantCulture);

    private static string[] BuildPriceMoney()
    {
        var list = new List<string> { "K", "M", "B", "T" };
        foreach (char first in "AB")
        {
            for (char second = 'A'; second <= 'Z'; second++)
                list.Add($"{first}{second}");
        }
        list.Add("CA");
        return list.ToArray();
    }

    private static string[] BuildAlpha()
    {
        var letters = new string[26];
        for (int i = 0; i < letters.Length; i++)
            letters[i] = ((char)('A' + i)).ToString();
        return letters;
    }
}
