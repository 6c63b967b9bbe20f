namespace RampCity.Platform.Ads;

/// <summary>The placement a rewarded video ran in, with the reward it names.</summary>
/// <param name="Name">Placement name.</param>
/// <param name="RewardName">Name of the reward.</param>
/// <param name="RewardAmount">Amount of the reward (the game does not read it).</param>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount)
{
    /// <summary>The placement every house rewarded video runs in.</summary>
    public static AdPlacement Default { get; } = new("DefaultRewardedVideo", "Virtual Item", 1);

    /// <inheritdoc />
    public override string ToString() => $"placement: {Name}, reward: {RewardName} x{RewardAmount}";
}
