/*
 * Carries a placement's name and reward as an unchanging value, which MediationAgent builds at
 * each show and passes to its rewarded and clicked events.
 */
namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>A rewarded placement of the second network: its name and the reward it pays.</summary>
public readonly struct MediationPlacement(string name, string rewardName, int rewardAmount) : ISpanFormattable
{
    public string Name { get; } = name;

    public string RewardName { get; } = rewardName;

    public int RewardAmount { get; } = rewardAmount;

    public override string ToString() => $" {{ placement: {Name}, reward: {RewardName} x{RewardAmount} }} ";

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    /// <summary>
    /// Gives the same text as ToString, outer spaces included, and returns false if the buffer is
    /// too short.
    /// </summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format,
        IFormatProvider? provider)
        => destination.TryWrite(provider, $" {{ placement: {Name}, reward: {RewardName} x{RewardAmount} }} ",
            out charsWritten);
}
