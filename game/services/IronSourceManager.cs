using System.Collections;
using ClassEnum;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;

/// <summary>
/// The game's side of the advertising-mediation service: starts it, shows rewarded videos and interstitials, keeps an
/// interstitial loaded, and turns each earned reward into the bus broadcast of the placement that asked for it.
/// It lives on the persistent boot object beside <see cref="AdManager"/>, which publishes it as the ad player.
/// </summary>
public class IronSourceManager : Behaviour, IAdManager
{
    /// <summary>Seconds of game time between a closed or failed interstitial and the next load.</summary>
    public const float InterstitialReloadSeconds = 5f;

    const string ReloadRoutine = "ReloadInterstitial";

    /// <summary>The mediation service's application key; empty takes the build's key from the settings. Never logged.</summary>
    public string appKey = "";

    /// <summary>The component of the running game, published when it is created.</summary>
    public static IronSourceManager? instance
    {
        get => RuntimeSlot<IronSourceManager>.Value;
        set => RuntimeSlot<IronSourceManager>.Value = value;
    }

    /// <summary>Kept for the service's event hooks; nothing reads or writes it.</summary>
    public Dictionary<string, string> AfAdEvent = new();

    IAdMediation? mediation;
    Action? interstitialShown;

    // A video's reward is held while the video is still on screen, so what it pays (a money flight, a revive) plays
    // where the player can see it, once the video has closed.
    bool videoOpen;
    bool rewardHeld;

    /// <summary>The service's rewarded-video availability.</summary>
    public bool IsVideoReady => Mediation.IsRewardedVideoAvailable;

    public bool getVideo
    {
        get => IsVideoReady;
        set { }
    }

    public bool IsInterstitialReady => Mediation.IsInterstitialReady;

    IAdMediation Mediation => mediation ??= AdMediation.Current;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        Log.Info("IronSource: starting the mediation service");
        mediation = AdMediation.Current;
        mediation.Init(appKey.Length > 0 ? appKey : AdMediation.AppKey);
        mediation.RewardedVideoOpened += RewardedVideoAdOpenedEvent;
        mediation.RewardedVideoClosed += RewardedVideoAdClosedEvent;
        mediation.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        mediation.RewardedVideoStarted += RewardedVideoAdStartedEvent;
        mediation.RewardedVideoEnded += RewardedVideoAdEndedEvent;
        mediation.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        mediation.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        mediation.RewardedVideoClicked += RewardedVideoAdClickedEvent;
        mediation.InterstitialReady += InterstitialAdReadyEvent;
        mediation.InterstitialLoadFailed += InterstitialAdLoadFailedEvent;
        mediation.InterstitialShowSucceeded += InterstitialAdShowSucceededEvent;
        mediation.InterstitialShowFailed += InterstitialAdShowFailedEvent;
        mediation.InterstitialClicked += InterstitialAdClickedEvent;
        mediation.InterstitialOpened += InterstitialAdOpenedEvent;
        mediation.InterstitialClosed += InterstitialAdClosedEvent;
        Log.Info("IronSource: handlers subscribed");
        LoadInterstitial();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (mediation is null) return;
        mediation.RewardedVideoOpened -= RewardedVideoAdOpenedEvent;
        mediation.RewardedVideoClosed -= RewardedVideoAdClosedEvent;
        mediation.RewardedVideoAvailabilityChanged -= RewardedVideoAvailabilityChangedEvent;
        mediation.RewardedVideoStarted -= RewardedVideoAdStartedEvent;
        mediation.RewardedVideoEnded -= RewardedVideoAdEndedEvent;
        mediation.RewardedVideoRewarded -= RewardedVideoAdRewardedEvent;
        mediation.RewardedVideoShowFailed -= RewardedVideoAdShowFailedEvent;
        mediation.RewardedVideoClicked -= RewardedVideoAdClickedEvent;
        mediation.InterstitialReady -= InterstitialAdReadyEvent;
        mediation.InterstitialLoadFailed -= InterstitialAdLoadFailedEvent;
        mediation.InterstitialShowSucceeded -= InterstitialAdShowSucceededEvent;
        mediation.InterstitialShowFailed -= InterstitialAdShowFailedEvent;
        mediation.InterstitialClicked -= InterstitialAdClickedEvent;
        mediation.InterstitialOpened -= InterstitialAdOpenedEvent;
        mediation.InterstitialClosed -= InterstitialAdClosedEvent;
    }

    protected override void OnApplicationPause(bool paused) => Mediation.OnApplicationPause(paused);

    public void LoadInterstitial() => Mediation.LoadInterstitial();

    public void ShowInterstitial()
    {
        if (Mediation.IsInterstitialReady) Mediation.ShowInterstitial();
    }

    public bool ShowInterstitial(Action onShown)
    {
        if (!Mediation.IsInterstitialReady) return false;
        interstitialShown = onShown;
        Mediation.ShowInterstitial();
        return true;
    }

    public void LoadVideo()
    {
    }

    public void ShowVideo()
    {
        if (!IsVideoReady) return;
        Clock.TimeScale = 0;
        Mediation.ShowRewardedVideo();
    }

    /// <summary>
    /// The reward router: counts the view, restores the time, then broadcasts the key of the placement stored by
    /// <see cref="GameMananger.ShowRewardAd"/> with its argument, does its extra action and sends its "ad" event.
    /// The stored placement is cleared, so a stray second reward pays nothing.
    /// </summary>
    public void OnRewardedVideoReceivedRewardEvent()
    {
        var game = GameMananger._instance;
        game?.AddADCount();
        Clock.TimeScale = 1;
        int id = game?.WhitchAds ?? 0;
        Log.Info($"IronSource: reward for placement {id}");
        if (game is null) return;
        game.WhitchAds = 0;
        var placement = RewardPlacements.Find(id);
        if (placement is null) return;

        if (placement.Extra == RewardExtra.PayIdleGoldTwiceFirst) game.GetAwared(2);
        Broadcast(placement);
        if (placement.Extra == RewardExtra.CloseStaminaPanelAfter) CloseStaminaPanel();
        if (placement.Analytics is { } row) SendAdEvent(row);
    }

    static void Broadcast(RewardPlacement placement)
    {
        switch (placement.Argument)
        {
            case int number:
                EventManager.Broadcast(placement.Key, number);
                break;
            case bool flag:
                EventManager.Broadcast(placement.Key, flag);
                break;
            default:
                EventManager.Broadcast(placement.Key);
                break;
        }
    }

    static void SendAdEvent(AdjustEventType row)
    {
        var described = AdjustEventManager.FindRow(row);
        if (described is null)
        {
            Log.Warning($"No analytics row {row}; the ad event is not sent.");
            return;
        }
        AdjustEventManager.AdjustEvent(AdjustEventType.ad, ("id", described.Des ?? ""), ("type", "1"));
    }

    // Through the panel's own close, so the stop-activity flag is cleared and the hub's start button works again.
    static void CloseStaminaPanel() => UiMananger.Get().GetUibasic(UIType.UIAddTiLiPanel)?.Close();

    void RewardedVideoAdOpenedEvent()
    {
        videoOpen = true;
        Log.Info("IronSource: rewarded video opened");
    }

    void RewardedVideoAdClosedEvent()
    {
        videoOpen = false;
        Clock.TimeScale = 1;
        Log.Info("IronSource: rewarded video closed");
        if (!rewardHeld) return;
        rewardHeld = false;
        OnRewardedVideoReceivedRewardEvent();
    }

    void RewardedVideoAvailabilityChangedEvent(bool available) => Log.Info($"IronSource: rewarded video available {available}");

    void RewardedVideoAdStartedEvent() => Log.Info("IronSource: rewarded video started");

    void RewardedVideoAdEndedEvent() => Log.Info("IronSource: rewarded video ended");

    void RewardedVideoAdRewardedEvent(AdMediationPlacement placement)
    {
        Log.Info($"IronSource: rewarded {placement.RewardAmount} {placement.RewardName}");
        if (videoOpen) rewardHeld = true;
        else OnRewardedVideoReceivedRewardEvent();
    }

    void RewardedVideoAdShowFailedEvent(AdMediationError error)
    {
        Log.Info($"IronSource: rewarded video failed to show {error.Code} {error.Description}");
        Clock.TimeScale = 1;
    }

    void RewardedVideoAdClickedEvent(AdMediationPlacement placement) => Log.Info($"IronSource: rewarded video clicked {placement.RewardName}");

    void InterstitialAdReadyEvent() => Log.Info("IronSource: interstitial ready");

    void InterstitialAdLoadFailedEvent(AdMediationError error)
    {
        Log.Info($"IronSource: interstitial failed to load {error.Code} {error.Description}");
        ReloadInterstitialLater();
    }

    void InterstitialAdShowSucceededEvent()
    {
        Log.Info("IronSource: interstitial shown");
        var shown = interstitialShown;
        interstitialShown = null;
        shown?.Invoke();
    }

    void InterstitialAdShowFailedEvent(AdMediationError error)
    {
        Log.Info($"IronSource: interstitial failed to show {error.Code} {error.Description}");
        interstitialShown = null;
        Clock.TimeScale = 1;
    }

    void InterstitialAdClickedEvent() => Log.Info("IronSource: interstitial clicked");

    void InterstitialAdOpenedEvent() => Log.Info("IronSource: interstitial opened");

    void InterstitialAdClosedEvent()
    {
        Log.Info("IronSource: interstitial closed");
        Clock.TimeScale = 1;
        ReloadInterstitialLater();
    }

    void ReloadInterstitialLater() => StartRoutine(ReloadRoutine, ReloadInterstitial());

    IEnumerator ReloadInterstitial()
    {
        yield return Wait.Seconds(InterstitialReloadSeconds);
        if (!Mediation.IsInterstitialReady) LoadInterstitial();
    }
}
