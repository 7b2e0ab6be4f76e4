namespace Engine.Services;

/// <summary>The two kinds of full-screen ad the mediation service shows.</summary>
public enum AdKind
{
    RewardedVideo,
    Interstitial,
}
