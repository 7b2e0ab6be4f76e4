using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;

/// <summary>An alternative ad manager that nothing creates or reaches; its unit ids are settings.</summary>
public class MopubAdManager : Behaviour
{
    public const string BannerSetting = "mopubBannerUnit";
    public const string InterstitialSetting = "mopubInterstitialUnit";
    public const string RewardedSetting = "mopubRewardedUnit";

    public string[] _bannerAdUnits = Array.Empty<string>();
    public string[] _interstitialAdUnits = Array.Empty<string>();
    public string[] _rewardedRichMediaAdUnits = Array.Empty<string>();

    protected override void OnCreate()
    {
        _bannerAdUnits = new[] { Settings.GetString(BannerSetting) };
        _interstitialAdUnits = new[] { Settings.GetString(InterstitialSetting) };
        _rewardedRichMediaAdUnits = new[] { Settings.GetString(RewardedSetting) };
    }

    /// <summary>A rewarded video's reward: the game's time runs again.</summary>
    public void OnRewardedVideoReceivedRewardEvent(string adUnitId, string label, float amount)
    {
        Clock.TimeScale = 1f;
        Log.Info("Alternative ad manager: a reward arrived.");
    }
}
