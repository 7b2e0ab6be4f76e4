namespace Engine.Services;

/// <summary>
/// The advertising-mediation service as the game sees it. Every callback arrives on the main thread; a handler that
/// throws is logged and the other handlers still run.
/// <para>
/// A rewarded video that plays to the end raises, in this order: <see cref="RewardedVideoOpened"/>,
/// <see cref="RewardedVideoAvailabilityChanged"/> (false: the shown video is used up), <see cref="RewardedVideoStarted"/>,
/// then once the video has played <see cref="RewardedVideoEnded"/> and exactly one <see cref="RewardedVideoRewarded"/>,
/// then <see cref="RewardedVideoClosed"/> when the player closes it. A video closed before its end raises only
/// <see cref="RewardedVideoClosed"/> after its opening callbacks: no end, no reward. A video that cannot be shown
/// raises only <see cref="RewardedVideoShowFailed"/>. A new video becomes available some time after each show
/// (<see cref="RewardedVideoAvailabilityChanged"/> with true).
/// </para>
/// <para>
/// An interstitial is loaded first (<see cref="InterstitialReady"/> or <see cref="InterstitialLoadFailed"/>); showing it
/// raises <see cref="InterstitialOpened"/>, <see cref="InterstitialShowSucceeded"/> and, when it goes away,
/// <see cref="InterstitialClosed"/>, or only <see cref="InterstitialShowFailed"/>. A shown interstitial is used up.
/// </para>
/// </summary>
public interface IAdMediation
{
    /// <summary>Starts the service with the application key; ads load only after it.</summary>
    void Init(string appKey);

    bool IsRewardedVideoAvailable { get; }

    /// <summary>Shows a rewarded video for <paramref name="placementName"/> (the default placement when null).</summary>
    void ShowRewardedVideo(string? placementName = null);

    bool IsInterstitialReady { get; }

    /// <summary>Asks for an interstitial; the answer is <see cref="InterstitialReady"/> or <see cref="InterstitialLoadFailed"/>.</summary>
    void LoadInterstitial();

    /// <summary>Shows the loaded interstitial, or reports <see cref="InterstitialShowFailed"/> when none is.</summary>
    void ShowInterstitial();

    /// <summary>Tells the service that the application was paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool paused);

    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;

    /// <summary>Raised with the new availability when it changes.</summary>
    event Action<bool>? RewardedVideoAvailabilityChanged;

    event Action? RewardedVideoStarted;
    event Action? RewardedVideoEnded;

    /// <summary>Raised once for a video watched to the end, with the placement it was shown for.</summary>
    event Action<AdMediationPlacement>? RewardedVideoRewarded;

    event Action<AdMediationError>? RewardedVideoShowFailed;

    /// <summary>Raised when the player clicks the video, with the placement it was shown for.</summary>
    event Action<AdMediationPlacement>? RewardedVideoClicked;

    event Action? InterstitialReady;
    event Action<AdMediationError>? InterstitialLoadFailed;

    /// <summary>Raised once an interstitial is on screen.</summary>
    event Action? InterstitialShowSucceeded;

    event Action<AdMediationError>? InterstitialShowFailed;
    event Action? InterstitialClicked;
    event Action? InterstitialOpened;
    event Action? InterstitialClosed;
}
