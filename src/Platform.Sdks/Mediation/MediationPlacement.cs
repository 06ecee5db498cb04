namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>A rewarded placement of the second network: its name and the reward it pays.</summary>
public sealed class MediationPlacement(string name, string rewardName, int rewardAmount)
{
    public string Name { get; } = name;

    public string RewardName { get; } = rewardName;

    public int RewardAmount { get; } = rewardAmount;

    public override string ToString() => $" {{ placement: {Name}, reward: {RewardName} x{RewardAmount} }} ";
}
