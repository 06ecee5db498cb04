using System.Globalization;

namespace SnackStack.Kit;

/// <summary>Number helpers shared by the kit's games: the short form of coin amounts (1K, 2.50M, 3AA).</summary>
public static class QuibHelper
{
    private const int LastTwoLetterPower = 999;

    /// <summary>Suffixes for the powers 1 to 57 of 1000: K, M, B, T, then AA to AZ, BA to BZ, and CA.</summary>
    public static readonly IReadOnlyList<string> priceMoney = BuildPriceMoney();

    /// <summary>The capital letters A to Z, for the two-letter suffixes beyond the table.</summary>
    public static readonly IReadOnlyList<string> alpha = BuildAlpha();

    /// <summary>
    /// Writes an amount in short form: the amount divided by the largest power of 1000 not above it, then that
    /// power's suffix. <paramref name="extraDecimal"/> is "" for whole numbers or "." followed by the number of
    /// decimals as zeros (".00"). Amounts below 1000, negative amounts and non-finite ones get no suffix.
    /// </summary>
    public static string ConvertToShortCurrency(double getVal, string extraDecimal)
    {
        string pattern = NumberPattern(extraDecimal);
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

    private static string NumberPattern(string extraDecimal)
    {
        ArgumentNullException.ThrowIfNull(extraDecimal);
        bool valid = extraDecimal.Length == 0
            || (extraDecimal[0] == '.' && extraDecimal.Length > 1 && extraDecimal.AsSpan(1).TrimStart('0').IsEmpty);
        if (!valid)
            throw new ArgumentException($"Expected \"\" or \".\" followed by zeros, got \"{extraDecimal}\".", nameof(extraDecimal));
        return "0" + extraDecimal;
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
