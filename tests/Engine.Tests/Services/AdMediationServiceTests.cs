using Engine.Platform;
using Engine.Services;
using Engine.Tests.Platform;
using Engine.Timing;

namespace Engine.Tests.Services;

public class AdMediationServiceTests
{
    sealed class Fixture : IDisposable
    {
        public readonly PlatformHost Host = new();
        public readonly AdMediationService Service;
        public readonly RecordingOverlay Overlay = new();
        public readonly AdCallbackLog Callbacks;

        public Fixture()
        {
            Service = Host.Runtime.GetSystem<AdMediationService>();
            // The overlay is replaced before any ad can be shown, so each Show, Tick and Hide goes
            // to the recorder.
            Service.Overlay = Overlay;
            // Subscribes before Init, so even the first availability change is logged.
            Callbacks = new AdCallbackLog(Service, () => Host.Runtime.Clock.FrameCount);
        }

        public int Frame => Host.Runtime.Clock.FrameCount;

        public void Run(int frames) => Host.Host.RunFrames(frames);

        public void RunSeconds(float seconds) => Host.Host.RunSeconds(seconds);

        /// <summary>Initialises and waits until the first video's availability has been reported.</summary>
        public void InitAndLoad()
        {
            Service.Init("1a2b3c4d");
            // Loading takes 60 frames and reporting one more, so 200 is a generous limit that only
            // ends a hopeless wait. The log is emptied afterwards, so tests see only what they
            // cause themselves.
            Assert.True(Host.Host.RunUntil(() => Callbacks.Names.Contains("AvailabilityChanged(True)"), 200));
            Callbacks.Clear();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_video_becomes_available_after_the_load_delay_in_unscaled_time_and_is_reported_a_frame_later()
    {
        using var f = new Fixture();
        // Scaled time stands still for the whole test, so the load can finish only on unscaled
        // time.
        Clock.TimeScale = 0f;
        Assert.False(f.Service.IsRewardedVideoAvailable);

        f.Service.Init("1a2b3c4d");
        // A frame lasts a sixtieth of a second. After 59 frames the one-second load is just short
        // of done, and the 60th completes it.
        f.Run(59);
        Assert.False(f.Service.IsRewardedVideoAvailable);
        f.Run(1);
        Assert.True(f.Service.IsRewardedVideoAvailable);
        // The property is already true while the callback is still waiting for the next frame.
        Assert.Empty(f.Callbacks.Entries);
        f.Run(1);

        var entry = Assert.Single(f.Callbacks.Entries);
        // 59 + 1 + 1 frames give frame 61, and the thread must be the one running the test.
        Assert.Equal(("AvailabilityChanged(True)", 61, Environment.CurrentManagedThreadId), entry);
        Assert.True(f.Host.Logged("Ad mediation: initialised."));
    }

    [Fact]
    public void A_video_watched_to_the_end_raises_its_callbacks_in_order_with_exactly_one_reward()
    {
        using var f = new Fixture();
        f.InitAndLoad();
        Clock.TimeScale = 0f;

        f.Service.ShowRewardedVideo("DoubleGold");
        // Remembered because the callbacks are expected exactly one frame after the show.
        int shownIn = f.Frame;
        // Showing uses up the loaded video straight away, a frame before
        // AvailabilityChanged(False) reports it.
        Assert.False(f.Service.IsRewardedVideoAvailable);
        Assert.Equal((AdKind.RewardedVideo, 5f), Assert.Single(f.Overlay.Shows));
        Assert.Empty(f.Callbacks.Entries);
        f.Run(1);
        Assert.Equal(new[] { "Opened", "AvailabilityChanged(False)", "Started" }, f.Callbacks.Names);
        Assert.All(f.Callbacks.Entries, e => Assert.Equal((shownIn + 1, Environment.CurrentManagedThreadId), (e.Frame, e.Thread)));

        // Together with the frame above this makes 299, one short of the 300 frames in five
        // seconds. The last tick therefore reports about 0.017 seconds left, and nothing new has
        // been raised.
        f.Run(298);
        Assert.Equal(3, f.Callbacks.Entries.Count);
        Assert.InRange(f.Overlay.LastTick, 0.001f, 0.05f);
        // The first of these frames brings the countdown to zero and the second delivers Ended and
        // the reward.
        f.Run(2);
        Assert.Equal(new[] { "Opened", "AvailabilityChanged(False)", "Started", "Ended", "Rewarded(DoubleGold,Reward,1)" },
            f.Callbacks.Names);
        Assert.Equal(0f, f.Overlay.LastTick);

        // A finished video stays on screen until its close button is pressed, and however long it
        // stays it must not pay again.
        f.RunSeconds(10f);
        Assert.True(f.Overlay.IsShowing);
        Assert.Equal(5, f.Callbacks.Entries.Count);
        f.Overlay.PressClose();
        // A second press in the same frame must not lead to a second Closed.
        f.Overlay.PressClose();
        Assert.False(f.Overlay.IsShowing);
        f.Run(1);
        Assert.Equal("Closed", f.Callbacks.Names[^1]);
        Assert.Equal(1, f.Callbacks.Names.Count(n => n.StartsWith("Rewarded(")));
        Assert.Equal(1, f.Callbacks.Names.Count(n => n == "Closed"));

        // The next video starts loading without a call from the game, and 1.1 seconds covers its
        // one-second load and the reporting frame.
        f.RunSeconds(1.1f);
        Assert.Equal("AvailabilityChanged(True)", f.Callbacks.Names[^1]);
        Assert.True(f.Service.IsRewardedVideoAvailable);
    }

    /// <summary>
    /// True presses the close button, which calls back into the service. False only hides the
    /// overlay, which calls nobody, so the service has to notice by itself that its ad is gone.
    /// Both ways must end in the same callbacks.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_closed_before_its_end_raises_closed_only_and_pays_nothing(bool pressClose)
    {
        using var f = new Fixture();
        f.InitAndLoad();
        f.Service.ShowRewardedVideo();
        // Half a second before the end of the five-second video, so no reward has been earned.
        f.RunSeconds(4.5f);
        f.Callbacks.Clear();

        // Something else taking the overlay down counts as closing it, so the game is never left waiting.
        if (pressClose) f.Overlay.PressClose();
        else f.Overlay.Hide();
        // Long enough for the interrupted video to have finished and for the next one to load,
        // which explains the AvailabilityChanged(True) after Closed.
        f.RunSeconds(10f);

        Assert.Equal(new[] { "Closed", "AvailabilityChanged(True)" }, f.Callbacks.Names);
        Assert.Null(f.Service.Showing);
    }

    /// <summary>
    /// Each case names a situation that the test body sets up and the error code that the show must
    /// then report.
    /// </summary>
    [Theory]
    [InlineData("not initialised", AdMediationError.NotInitialized)]
    [InlineData("no fill", AdMediationError.NoVideoAvailable)]
    [InlineData("configured failure", AdMediationError.ShowFailed)]
    [InlineData("already showing", AdMediationError.AlreadyShowing)]
    public void A_video_that_cannot_show_raises_failed_to_show_only_a_frame_later(string situation, int code)
    {
        using var f = new Fixture();
        // Set before Init, so that no video ever becomes available in this case.
        if (situation == "no fill") Settings.Set(AdMediationService.VideoAvailableSetting, false);
        if (situation != "not initialised") f.Service.Init("1a2b3c4d");
        f.RunSeconds(1.5f);
        // Set only after the load time has passed, so a video is available and the failure comes
        // from the show itself.
        if (situation == "configured failure") Settings.Set(AdMediationService.VideoFailToShowSetting, true);
        if (situation == "already showing")
        {
            // An interstitial is loaded and opened first, so the overlay is already taken when the
            // video is requested.
            f.Service.LoadInterstitial();
            f.RunSeconds(1.5f);
            f.Service.ShowInterstitial();
        }
        f.Callbacks.Clear();
        // Counted beforehand, because the interstitial in the "already showing" case has used the
        // overlay once already.
        int shows = f.Overlay.Shows.Count;

        f.Service.ShowRewardedVideo("Revive");
        Assert.Empty(f.Callbacks.Entries);
        f.Run(1);

        // The interstitial opened for the "already showing" case reports in this same frame, so
        // its callbacks are left out.
        Assert.Equal(new[] { $"ShowFailed({code})" },
            f.Callbacks.Names.Where(n => !n.StartsWith("Interstitial")));
        Assert.Equal(shows, f.Overlay.Shows.Count);
        // A refused show does not use up the video. It stays available in the two cases that had
        // one loaded, and the other two never had any.
        Assert.Equal(situation is "configured failure" or "already showing", f.Service.IsRewardedVideoAvailable);
    }

    [Fact]
    public void A_video_keeps_loading_while_there_is_no_fill()
    {
        using var f = new Fixture();
        Settings.Set(AdMediationService.VideoAvailableSetting, false);
        f.Service.Init("1a2b3c4d");
        // Three seconds leave room for several load attempts, each without a result.
        f.RunSeconds(3f);
        Assert.False(f.Service.IsRewardedVideoAvailable);

        Settings.Set(AdMediationService.VideoAvailableSetting, true);
        // Neither Init nor any other call is repeated here, so the video can arrive only because
        // the service kept trying.
        f.RunSeconds(1.1f);

        Assert.True(f.Service.IsRewardedVideoAvailable);
        Assert.Equal(new[] { "AvailabilityChanged(True)" }, f.Callbacks.Names);
    }

    [Fact]
    public void An_interstitial_loads_shows_on_unscaled_time_and_closes_by_itself_or_early()
    {
        using var f = new Fixture();
        f.InitAndLoad();
        Clock.TimeScale = 0f;

        f.Service.LoadInterstitial();
        // The checks at 0.9 and 1.1 seconds lie on both sides of the one-second load.
        f.RunSeconds(0.9f);
        Assert.False(f.Service.IsInterstitialReady);
        f.RunSeconds(0.2f);
        Assert.True(f.Service.IsInterstitialReady);
        Assert.Equal(new[] { "InterstitialReady" }, f.Callbacks.Names);

        f.Service.ShowInterstitial();
        Assert.False(f.Service.IsInterstitialReady);
        Assert.Equal((AdKind.Interstitial, 3f), f.Overlay.Shows[^1]);
        f.Run(1);
        Assert.Equal(new[] { "InterstitialReady", "InterstitialOpened", "InterstitialShowSucceeded" }, f.Callbacks.Names);
        // Pressing the ad reports a click but leaves it open, as the checks on the overlay show.
        f.Overlay.PressAd();
        // One frame plus 2.9 seconds stays just below the three-second display time; the 0.2
        // seconds that follow go past it, and the ad closes without a press.
        f.RunSeconds(2.9f);
        Assert.True(f.Overlay.IsShowing);
        f.RunSeconds(0.2f);
        Assert.False(f.Overlay.IsShowing);
        // The first three names were checked above, so they are skipped.
        Assert.Equal(new[] { "InterstitialClicked", "InterstitialClosed" }, f.Callbacks.Names.Skip(3));

        // The first ad was used up by its show, so another has to be loaded to try closing early.
        f.Service.LoadInterstitial();
        f.RunSeconds(1.1f);
        f.Service.ShowInterstitial();
        f.RunSeconds(1f);
        f.Callbacks.Clear();
        f.Overlay.PressClose();
        f.Run(1);
        Assert.Equal(new[] { "InterstitialClosed" }, f.Callbacks.Names);
    }

    [Fact]
    public void Interstitial_failures_are_reported_and_a_failed_show_keeps_the_loaded_ad()
    {
        using var f = new Fixture();
        // Requested before Init, so it must fail with NotInitialized. The frame that follows
        // delivers that callback.
        f.Service.LoadInterstitial();
        f.Run(1);
        f.Service.Init("1a2b3c4d");

        Settings.Set(AdMediationService.InterstitialFailToLoadSetting, true);
        f.Service.LoadInterstitial();
        // The second request comes while the first is still loading. Just one LoadFailed is
        // expected, so the two share a single result.
        f.Service.LoadInterstitial();
        f.RunSeconds(1.1f);
        // The load has failed and nothing is ready, which makes this a NoInterstitialReady error.
        f.Service.ShowInterstitial();
        f.Run(1);

        Settings.Set(AdMediationService.InterstitialFailToLoadSetting, false);
        // Loading works again but showing does not, which separates a failure of the show from a
        // missing ad.
        Settings.Set(AdMediationService.InterstitialFailToShowSetting, true);
        f.Service.LoadInterstitial();
        f.RunSeconds(1.1f);
        f.Service.ShowInterstitial();
        f.Run(1);

        Assert.Equal(new[]
        {
            $"InterstitialLoadFailed({AdMediationError.NotInitialized})",
            $"InterstitialLoadFailed({AdMediationError.LoadFailed})",
            $"InterstitialShowFailed({AdMediationError.NoInterstitialReady})",
            "InterstitialReady",
            $"InterstitialShowFailed({AdMediationError.ShowFailed})",
        }, f.Callbacks.Names.Where(n => n.StartsWith("Interstitial")));
        // The ad survives the failed show and could be shown later. The overlay was never asked to
        // display either attempt.
        Assert.True(f.Service.IsInterstitialReady);
        Assert.Empty(f.Overlay.Shows);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_handlers_still_run()
    {
        using var f = new Fixture();
        f.InitAndLoad();
        var rewards = new List<AdMediationPlacement>();
        // Subscribed before rewards.Add. A plain event call would stop at this exception and never
        // reach the later handler, so the service has to call and guard each handler separately.
        f.Service.RewardedVideoRewarded += _ => throw new InvalidOperationException("handler broke");
        f.Service.RewardedVideoRewarded += rewards.Add;

        f.Service.ShowRewardedVideo("Chest");
        // Five seconds of video plus a little more for the frame that delivers the reward.
        f.RunSeconds(5.1f);

        Assert.Equal(new AdMediationPlacement("Chest", AdMediationService.RewardName, 1), Assert.Single(rewards));
        Assert.True(f.Host.Logged("handler broke"));
        Assert.Contains("Rewarded(Chest,Reward,1)", f.Callbacks.Names);
    }

    [Fact]
    public void Countdowns_and_loads_wait_while_the_application_is_paused()
    {
        using var f = new Fixture();
        f.InitAndLoad();
        f.Service.ShowRewardedVideo();
        f.RunSeconds(2f);

        f.Service.OnApplicationPause(true);
        // Ten seconds would finish the video if the pause did not hold the countdown. The three
        // entries are those from the opening.
        f.RunSeconds(10f);
        Assert.Equal(3, f.Callbacks.Entries.Count);
        // Two of five seconds had passed before the pause, so about three remain, give or take a
        // few frames.
        Assert.InRange(f.Service.SecondsLeft, 2.9f, 3.1f);
        f.Service.OnApplicationPause(false);
        f.RunSeconds(3.1f);

        // The show named no placement, so the reward carries the default name.
        Assert.Equal("Rewarded(DefaultRewardedVideo,Reward,1)", f.Callbacks.Names[^1]);
    }

    [Fact]
    public void The_application_key_never_reaches_the_log_or_the_recording()
    {
        const string key = "9f8e7d6c";
        using var h = new PlatformHost();
        Settings.Set(AdMediationService.AppKeySetting, key);
        Settings.Set(ServiceRecorder.FileSetting, "services.jsonl");
        var service = h.Runtime.GetSystem<AdMediationService>();

        Assert.Equal(key, AdMediation.AppKey);
        service.Init(AdMediation.AppKey);
        // The repeated call makes the service log a second message about Init, another place where
        // the key must not appear.
        service.Init(AdMediation.AppKey);
        h.Host.RunSeconds(1.1f);
        service.ShowRewardedVideo();
        // Closes the ad through the service, with no button press; the next frame raises and
        // records RewardedVideoClosed.
        service.CloseAd();
        h.Host.RunFrame();

        Assert.True(h.Logged("Ad mediation: initialised."));
        Assert.True(h.Logged("Init was called again"));
        Assert.DoesNotContain(key, h.AllLog);
        var recording = File.ReadAllText(h.DataFile("services.jsonl"));
        // Finding known calls first shows that the recording has content, so the missing key does
        // not merely reflect an empty file.
        Assert.Contains("\"call\":\"Init\"", recording);
        Assert.Contains("\"call\":\"RewardedVideoClosed\"", recording);
        Assert.DoesNotContain(key, recording);
    }

    [Fact]
    public void The_facade_serves_the_stand_in_until_a_test_installs_the_twin()
    {
        using var h = new PlatformHost();

        Assert.Same(h.Runtime.GetSystem<AdMediationService>(), AdMediation.Current);
        var twin = AdMediation.UseScripted();

        Assert.Same(twin, AdMediation.Current);
        // A second call returns the twin already installed, so what it has recorded so far is not
        // lost.
        Assert.Same(twin, AdMediation.UseScripted());
    }
}

/// <summary>An overlay that only remembers what the stand-in asked of it and lets a test press its controls.</summary>
sealed class RecordingOverlay : IAdOverlay
{
    Action? onClose;
    Action? onClick;

    public readonly List<(AdKind kind, float seconds)> Shows = new();
    /// <summary>
    /// Starts at -1, which cannot be confused with the 0 reported when a countdown ends.
    /// </summary>
    public float LastTick = -1f;
    public bool IsShowing { get; private set; }

    public void Show(AdKind kind, float seconds, Action onClose, Action onClick)
    {
        Shows.Add((kind, seconds));
        // Each show replaces the handlers of the one before, so presses go to the ad shown last.
        this.onClose = onClose;
        this.onClick = onClick;
        IsShowing = true;
    }

    public void Tick(float remaining) => LastTick = remaining;

    /// <summary>
    /// Changes the flag only and does not call onClose, which lets a test take the overlay away
    /// without the service being told.
    /// </summary>
    public void Hide() => IsShowing = false;

    public void PressClose()
    {
        // A hidden overlay has no button to press, so the call does nothing then.
        if (IsShowing) onClose?.Invoke();
    }

    public void PressAd()
    {
        if (IsShowing) onClick?.Invoke();
    }
}

/// <summary>Every callback of a mediation service as a short text, with the frame and the thread it came in.</summary>
sealed class AdCallbackLog
{
    /// <summary>
    /// Asked again for each callback, so an entry holds the frame in which the callback came and
    /// not the one in which the log was made.
    /// </summary>
    readonly Func<int> frame;

    public readonly List<(string Name, int Frame, int Thread)> Entries = new();

    public AdCallbackLog(IAdMediation ads, Func<int> frame)
    {
        this.frame = frame;
        ads.RewardedVideoOpened += () => Add("Opened");
        ads.RewardedVideoClosed += () => Add("Closed");
        ads.RewardedVideoAvailabilityChanged += available => Add($"AvailabilityChanged({available})");
        ads.RewardedVideoStarted += () => Add("Started");
        ads.RewardedVideoEnded += () => Add("Ended");
        // The reward's name and amount are part of the text, so comparing names also checks what
        // was paid.
        ads.RewardedVideoRewarded += p => Add($"Rewarded({p.Name},{p.RewardName},{p.RewardAmount})");
        ads.RewardedVideoShowFailed += e => Add($"ShowFailed({e.Code})");
        ads.RewardedVideoClicked += p => Add($"Clicked({p.Name})");
        ads.InterstitialReady += () => Add("InterstitialReady");
        ads.InterstitialLoadFailed += e => Add($"InterstitialLoadFailed({e.Code})");
        ads.InterstitialShowSucceeded += () => Add("InterstitialShowSucceeded");
        ads.InterstitialShowFailed += e => Add($"InterstitialShowFailed({e.Code})");
        ads.InterstitialClicked += () => Add("InterstitialClicked");
        ads.InterstitialOpened += () => Add("InterstitialOpened");
        ads.InterstitialClosed += () => Add("InterstitialClosed");
    }

    /// <summary>
    /// Builds a new list on each read, so a list taken earlier does not change when more callbacks
    /// come in.
    /// </summary>
    public List<string> Names => Entries.Select(e => e.Name).ToList();

    /// <summary>
    /// Empties the entries but keeps the subscriptions, so logging goes on.
    /// </summary>
    public void Clear() => Entries.Clear();

    void Add(string name) => Entries.Add((name, frame(), Environment.CurrentManagedThreadId));
}
