using Engine.Platform;

namespace Engine.Services;

/// <summary>
/// The advertising-mediation stand-in of one runtime. After <see cref="Init"/> a rewarded video loads for
/// <see cref="VideoLoadSecondsSetting"/> and interstitials load on request; showing one puts the <see cref="Overlay"/>
/// on screen with a countdown. Loads and countdowns run on unscaled time, since the game stops its time scale while an
/// ad shows. Every callback is delivered a frame later on the main thread (see <see cref="IAdMediation"/> for their
/// order). Settings decide availability and failures, so a player or a test can try every path.
/// </summary>
public sealed class AdMediationService : AdMediationBase
{
    /// <summary>Setting: the application key. A secret: it is never logged nor recorded.</summary>
    public const string AppKeySetting = "adAppKey";

    /// <summary>Setting: unscaled seconds a rewarded video takes to load, after start and after each show (1).</summary>
    public const string VideoLoadSecondsSetting = "adVideoLoadSeconds";

    /// <summary>Setting: whether a loading rewarded video becomes available (true); false keeps trying.</summary>
    public const string VideoAvailableSetting = "adVideoAvailable";

    /// <summary>Setting: unscaled seconds a rewarded video plays before it pays (5).</summary>
    public const string VideoSecondsSetting = "adVideoSeconds";

    /// <summary>Setting: whether an available rewarded video fails to show (false).</summary>
    public const string VideoFailToShowSetting = "adVideoFailToShow";

    /// <summary>Setting: unscaled seconds an interstitial takes to load (1).</summary>
    public const string InterstitialLoadSecondsSetting = "adInterstitialLoadSeconds";

    /// <summary>Setting: whether interstitial loads fail (false).</summary>
    public const string InterstitialFailToLoadSetting = "adInterstitialFailToLoad";

    /// <summary>Setting: whether a loaded interstitial fails to show (false).</summary>
    public const string InterstitialFailToShowSetting = "adInterstitialFailToShow";

    /// <summary>Setting: unscaled seconds an interstitial stays before it closes by itself (3).</summary>
    public const string InterstitialSecondsSetting = "adInterstitialSeconds";

    /// <summary>The placement a video is shown for when the caller names none.</summary>
    public const string DefaultPlacementName = "DefaultRewardedVideo";

    /// <summary>The reward every placement pays.</summary>
    public const string RewardName = "Reward";

    public const int RewardAmount = 1;

    // Sums of frame times fall a hair short of whole seconds.
    const float Epsilon = 1e-4f;
    const float LongestWait = 3600f;

    readonly Action closeFromOverlay;
    readonly Action clickFromOverlay;
    Countdown videoLoad;
    Countdown interstitialLoad;
    Countdown show;
    bool videoAvailable;
    bool interstitialReady;
    bool videoFinished;
    AdKind? showing;
    AdMediationPlacement? placement;

    public AdMediationService()
    {
        closeFromOverlay = CloseAd;
        clickFromOverlay = ClickAd;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Whether the application is paused; loads and countdowns wait meanwhile.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The kind of ad on screen, or null.</summary>
    public AdKind? Showing => showing;

    /// <summary>Unscaled seconds left on the countdown of the ad on screen (0 when none, or when it has run out).</summary>
    public float SecondsLeft => showing is null ? 0f : MathF.Max(show.Left, 0f);

    /// <summary>What the player sees while an ad shows (an <see cref="AdOverlay"/>); null shows nothing, the callbacks still come.</summary>
    public IAdOverlay? Overlay { get; set; } = new AdOverlay();

    public override bool IsRewardedVideoAvailable => videoAvailable;

    public override bool IsInterstitialReady => interstitialReady;

    public override void Init(string appKey)
    {
        if (IsInitialized)
        {
            Log.Warning("Ad mediation: Init was called again; ignored.");
            return;
        }
        IsInitialized = true;
        if (string.IsNullOrWhiteSpace(appKey)) Log.Warning("Ad mediation: initialised without an application key.");
        else Log.Info("Ad mediation: initialised.");
        Record("Init");
        StartVideoLoad();
    }

    public override void ShowRewardedVideo(string? placementName = null)
    {
        var name = string.IsNullOrEmpty(placementName) ? DefaultPlacementName : placementName;
        Record("ShowRewardedVideo", w => w.WriteString("placement", name));
        if (Refusal(videoAvailable, AdMediationError.NoVideoAvailable, VideoFailToShowSetting) is { } error)
        {
            Post(() => RaiseRewardedVideoShowFailed(error));
            return;
        }
        placement = new AdMediationPlacement(name, RewardName, RewardAmount);
        videoFinished = false;
        videoAvailable = false;
        BeginShow(AdKind.RewardedVideo, Seconds(VideoSecondsSetting, 5f));
        Post(RaiseRewardedVideoOpened);
        Post(() => RaiseRewardedVideoAvailabilityChanged(false));
        Post(RaiseRewardedVideoStarted);
    }

    public override void LoadInterstitial()
    {
        Record("LoadInterstitial");
        if (!IsInitialized)
        {
            var error = AdMediationError.For(AdMediationError.NotInitialized);
            Post(() => RaiseInterstitialLoadFailed(error));
        }
        else if (interstitialReady) Post(RaiseInterstitialReady);
        else if (!interstitialLoad.Running) interstitialLoad.Start(Seconds(InterstitialLoadSecondsSetting, 1f), Runtime.Clock.FrameCount);
    }

    public override void ShowInterstitial()
    {
        Record("ShowInterstitial");
        if (Refusal(interstitialReady, AdMediationError.NoInterstitialReady, InterstitialFailToShowSetting) is { } error)
        {
            Post(() => RaiseInterstitialShowFailed(error));
            return;
        }
        interstitialReady = false;
        BeginShow(AdKind.Interstitial, Seconds(InterstitialSecondsSetting, 3f));
        Post(RaiseInterstitialOpened);
        Post(RaiseInterstitialShowSucceeded);
    }

    public override void OnApplicationPause(bool paused)
    {
        Record("OnApplicationPause", w => w.WriteBoolean("paused", paused));
        IsPaused = paused;
    }

    /// <summary>
    /// Closes the ad on screen, as its Close control does: a rewarded video closed before its countdown ran out pays
    /// nothing. Nothing happens when no ad shows.
    /// </summary>
    public void CloseAd()
    {
        if (showing is not { } kind) return;
        showing = null;
        show.Stop();
        Overlay?.Hide();
        if (kind == AdKind.RewardedVideo)
        {
            Post(RaiseRewardedVideoClosed);
            StartVideoLoad();
        }
        else Post(RaiseInterstitialClosed);
    }

    /// <summary>Clicks the ad on screen (not its Close control), as a player tapping the advertisement does.</summary>
    public void ClickAd()
    {
        if (showing == AdKind.RewardedVideo && placement is { } clicked) Post(() => RaiseRewardedVideoClicked(clicked));
        else if (showing == AdKind.Interstitial) Post(RaiseInterstitialClicked);
    }

    protected internal override void AfterUpdate()
    {
        if (IsPaused) return;
        float delta = Runtime.Clock.UnscaledDeltaTime;
        int frame = Runtime.Clock.FrameCount;
        if (videoLoad.Advance(delta, frame)) FinishVideoLoad();
        if (interstitialLoad.Advance(delta, frame)) FinishInterstitialLoad();
        if (showing is { } kind) AdvanceShow(kind, delta, frame);
    }

    protected internal override void Shutdown()
    {
        showing = null;
        videoLoad.Stop();
        interstitialLoad.Stop();
        show.Stop();
    }

    /// <summary>Why an ad that is <paramref name="loaded"/> or not cannot show now, or null when it can.</summary>
    AdMediationError? Refusal(bool loaded, int notLoadedCode, string failSetting)
    {
        int code = !IsInitialized ? AdMediationError.NotInitialized
            : showing is not null ? AdMediationError.AlreadyShowing
            : !loaded ? notLoadedCode
            : Flag(failSetting) ? AdMediationError.ShowFailed
            : 0;
        return code == 0 ? null : AdMediationError.For(code);
    }

    void BeginShow(AdKind kind, float seconds)
    {
        showing = kind;
        show.Start(seconds, Runtime.Clock.FrameCount);
        Overlay?.Show(kind, seconds, closeFromOverlay, clickFromOverlay);
    }

    void AdvanceShow(AdKind kind, float delta, int frame)
    {
        if (Overlay is { IsShowing: false })
        {
            // The overlay was taken down by something else; treat it as closed so the game is not left waiting.
            CloseAd();
            return;
        }
        bool ranOut = show.Advance(delta, frame);
        Overlay?.Tick(MathF.Max(show.Left, 0f));
        if (!ranOut) return;
        if (kind == AdKind.Interstitial)
        {
            CloseAd();
            return;
        }
        // The countdown fires once per show, so a show pays at most one reward.
        if (videoFinished || placement is not { } paid) return;
        videoFinished = true;
        Post(RaiseRewardedVideoEnded);
        Post(() => RaiseRewardedVideoRewarded(paid));
    }

    void StartVideoLoad() => videoLoad.Start(Seconds(VideoLoadSecondsSetting, 1f), Runtime.Clock.FrameCount);

    void FinishVideoLoad()
    {
        if (!Flag(VideoAvailableSetting, true))
        {
            // No fill: try again, as a real service keeps loading in the background.
            StartVideoLoad();
            return;
        }
        if (videoAvailable) return;
        videoAvailable = true;
        Post(() => RaiseRewardedVideoAvailabilityChanged(true));
    }

    void FinishInterstitialLoad()
    {
        if (Flag(InterstitialFailToLoadSetting))
        {
            var error = AdMediationError.For(AdMediationError.LoadFailed);
            Post(() => RaiseInterstitialLoadFailed(error));
            return;
        }
        interstitialReady = true;
        Post(RaiseInterstitialReady);
    }

    void Post(Action callback) => Runtime.GetSystem<MainThreadQueue>().Post(callback);

    bool Flag(string key, bool defaultValue = false) => Runtime.GetSystem<SettingsStore>().GetBool(key, defaultValue);

    float Seconds(string key, float defaultValue)
    {
        float value = Runtime.GetSystem<SettingsStore>().GetFloat(key, defaultValue);
        if (float.IsFinite(value) && value >= 0f) return MathF.Min(value, LongestWait);
        Log.Warning($"Setting '{key}' must be a number of seconds from 0; {defaultValue} is used.");
        return defaultValue;
    }

    /// <summary>Unscaled seconds running down; the frame it starts in does not count, so a wait lasts its full length.</summary>
    struct Countdown
    {
        public float Left;
        public bool Running;
        int startFrame;

        public void Start(float seconds, int frame)
        {
            Left = seconds;
            Running = true;
            startFrame = frame;
        }

        public void Stop() => Running = false;

        /// <summary>True once, in the frame the countdown runs out.</summary>
        public bool Advance(float delta, int frame)
        {
            if (!Running) return false;
            if (frame != startFrame) Left -= delta;
            if (Left > Epsilon) return false;
            Left = 0f;
            Running = false;
            return true;
        }
    }
}
