namespace Engine.Services;

/// <summary>A rewarded-video placement as the mediation service reports it: its name and the reward it pays.</summary>
public sealed record AdMediationPlacement(string Name, string RewardName, int RewardAmount);
