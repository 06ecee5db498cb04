using System.Globalization;

namespace SnackStack.Game;

/// <summary>How the level tools write a distance or a speed in their messages: at most two decimals, a point.</summary>
public static class LevelText
{
    public static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
