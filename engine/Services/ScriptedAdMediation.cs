namespace Engine.Services;

/// <summary>
/// The tests' twin of the mediation service (install it with <see cref="AdMediation.UseScripted"/>). Nothing happens by
/// itself: the game's calls are recorded, and the test sets availability and readiness and raises each callback when
/// it chooses. Callbacks are raised at once, through the same guarded handler calls as the stand-in; the composite
/// steps (<see cref="CompleteVideo"/>, <see cref="CloseEarly"/>, <see cref="OpenInterstitial"/>) keep the stand-in's order.
/// </summary>
public sealed class ScriptedAdMediation : AdMediationBase
{
    readonly List<string?> videoShows = new();
    readonly List<bool> pauses = new();
    bool videoAvailable;
    bool interstitialReady;

    /// <summary>The key of the last <see cref="Init"/> call, for tests that check the game passes its setting.</summary>
    public string? AppKey { get; private set; }

    public int InitCalls { get; private set; }

    /// <summary>The placement name of every <see cref="ShowRewardedVideo"/> call, in order.</summary>
    public IReadOnlyList<string?> ShowRewardedVideoCalls => videoShows;

    public int LoadInterstitialCalls { get; private set; }

    public int ShowInterstitialCalls { get; private set; }

    /// <summary>The flag of every <see cref="OnApplicationPause"/> call, in order.</summary>
    public IReadOnlyList<bool> PauseCalls => pauses;

    /// <summary>Whether a video was opened and not closed yet.</summary>
    public bool IsVideoOpen { get; private set; }

    public override bool IsRewardedVideoAvailable => videoAvailable;

    public override bool IsInterstitialReady => interstitialReady;

    public override void Init(string appKey)
    {
        InitCalls++;
        AppKey = appKey;
    }

    public override void ShowRewardedVideo(string? placementName = null) => videoShows.Add(placementName);

    public override void LoadInterstitial() => LoadInterstitialCalls++;

    public override void ShowInterstitial() => ShowInterstitialCalls++;

    public override void OnApplicationPause(bool paused) => pauses.Add(paused);

    /// <summary>The placement of the last video asked for, as the stand-in would report it.</summary>
    public AdMediationPlacement LastPlacement
    {
        get
        {
            var name = videoShows.Count > 0 ? videoShows[^1] : null;
            return new AdMediationPlacement(string.IsNullOrEmpty(name) ? AdMediationService.DefaultPlacementName : name,
                AdMediationService.RewardName, AdMediationService.RewardAmount);
        }
    }

    /// <summary>Sets the video availability; raises the change callback when it changes.</summary>
    public void SetVideoAvailable(bool available)
    {
        if (videoAvailable == available) return;
        videoAvailable = available;
        RaiseRewardedVideoAvailabilityChanged(available);
    }

    /// <summary>Opens a video: opened, availability false (when it was available), started.</summary>
    public void OpenVideo()
    {
        IsVideoOpen = true;
        RaiseRewardedVideoOpened();
        SetVideoAvailable(false);
        RaiseRewardedVideoStarted();
    }

    /// <summary>Plays the open video to its end: ended, then rewarded with <paramref name="placement"/> (the last asked for when null).</summary>
    public void FinishVideo(AdMediationPlacement? placement = null)
    {
        RaiseRewardedVideoEnded();
        RaiseRewardedVideoRewarded(placement ?? LastPlacement);
    }

    public void CloseVideo()
    {
        IsVideoOpen = false;
        RaiseRewardedVideoClosed();
    }

    /// <summary>A whole watched video: <see cref="OpenVideo"/> unless open, <see cref="FinishVideo"/>, <see cref="CloseVideo"/>.</summary>
    public void CompleteVideo(AdMediationPlacement? placement = null)
    {
        if (!IsVideoOpen) OpenVideo();
        FinishVideo(placement);
        CloseVideo();
    }

    /// <summary>A video closed before its end: <see cref="OpenVideo"/> unless open, then closed only.</summary>
    public void CloseEarly()
    {
        if (!IsVideoOpen) OpenVideo();
        CloseVideo();
    }

    /// <summary>Raises failed-to-show with <paramref name="error"/> (a show failure when null).</summary>
    public void FailToShow(AdMediationError? error = null) =>
        RaiseRewardedVideoShowFailed(error ?? AdMediationError.For(AdMediationError.ShowFailed));

    /// <summary>Raises rewarded alone: a stray or repeated reward, to test how the game copes with one.</summary>
    public void GrantReward(AdMediationPlacement? placement = null) => RaiseRewardedVideoRewarded(placement ?? LastPlacement);

    public void ClickVideo(AdMediationPlacement? placement = null) => RaiseRewardedVideoClicked(placement ?? LastPlacement);

    /// <summary>An interstitial finished loading: it is ready, and ready is raised.</summary>
    public void CompleteInterstitialLoad()
    {
        interstitialReady = true;
        RaiseInterstitialReady();
    }

    /// <summary>An interstitial load failed with <paramref name="error"/> (a load failure when null).</summary>
    public void FailInterstitialLoad(AdMediationError? error = null)
    {
        interstitialReady = false;
        RaiseInterstitialLoadFailed(error ?? AdMediationError.For(AdMediationError.LoadFailed));
    }

    /// <summary>The ready interstitial shows: it is used up; opened, then shown.</summary>
    public void OpenInterstitial()
    {
        interstitialReady = false;
        RaiseInterstitialOpened();
        RaiseInterstitialShowSucceeded();
    }

    public void ClickInterstitial() => RaiseInterstitialClicked();

    public void CloseInterstitial() => RaiseInterstitialClosed();

    /// <summary>Raises interstitial failed-to-show with <paramref name="error"/> (a show failure when null).</summary>
    public void FailInterstitialShow(AdMediationError? error = null) =>
        RaiseInterstitialShowFailed(error ?? AdMediationError.For(AdMediationError.ShowFailed));
}
