using System.Globalization;

namespace SnackStack.Game;

/// <summary>
/// The texts of the whole numbers below a thousand, made once: coin balances and counters are written every time
/// a coin lands, and their text comes from here rather than being formatted anew.
/// </summary>
public static class WholeNumberTexts
{
    public const int Count = 1000;

    private static readonly string[] Texts = Make();

    /// <summary>
    /// The text of a whole number from 0 to 999 (as any invariant format writes it); null for any other value.
    /// </summary>
    public static string? Of(double value)
    {
        if (!(value >= 0 && value < Count) || double.IsNegative(value) || value != Math.Floor(value))
            return null;
        return Texts[(int)value];
    }

    private static string[] Make()
    {
        var texts = new string[Count];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
