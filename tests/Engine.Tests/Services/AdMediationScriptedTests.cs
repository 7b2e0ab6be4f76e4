/*
 * Checks the scripted twin, which tests install in place of the ad service to decide for
 * themselves when callbacks occur. UseScripted makes the twin the current mediation, so calls made
 * through AdMediation.Current are recorded on it. The test then calls methods such as
 * CompleteVideo or CloseEarly, and the twin raises the matching callbacks within that call.
 * AdCallbackLog subscribes before the first such call so that nothing is missed.
 */
using Engine.Services;
using Engine.Tests.Platform;

namespace Engine.Tests.Services;

public class AdMediationScriptedTests
{
    [Fact]
    public void The_twin_records_the_games_calls_and_does_nothing_by_itself()
    {
        using var h = new PlatformHost();
        var twin = AdMediation.UseScripted();
        var callbacks = new AdCallbackLog(twin, () => h.Runtime.Clock.FrameCount);

        AdMediation.Current.Init("1a2b3c4d");
        AdMediation.Current.ShowRewardedVideo("Revive");
        AdMediation.Current.ShowRewardedVideo();
        AdMediation.Current.LoadInterstitial();
        AdMediation.Current.ShowInterstitial();
        AdMediation.Current.OnApplicationPause(true);
        AdMediation.Current.OnApplicationPause(false);
        // Ten seconds would be plenty for a load or a video to finish, so the empty callback list
        // shows that the twin has no timers of its own.
        h.Host.RunSeconds(10f);

        Assert.Equal((1, "1a2b3c4d"), (twin.InitCalls, twin.AppKey));
        Assert.Equal(new[] { "Revive", null }, twin.ShowRewardedVideoCalls);
        Assert.Equal((1, 1), (twin.LoadInterstitialCalls, twin.ShowInterstitialCalls));
        Assert.Equal(new[] { true, false }, twin.PauseCalls);
        Assert.False(twin.IsRewardedVideoAvailable);
        Assert.Empty(callbacks.Entries);
        // Using the facade with a twin installed must not create the real service behind it.
        Assert.Null(h.Runtime.FindSystem<AdMediationService>());
    }

    [Fact]
    public void The_twin_raises_the_stand_ins_video_sequences_at_once()
    {
        using var h = new PlatformHost();
        var twin = AdMediation.UseScripted();
        var callbacks = new AdCallbackLog(twin, () => h.Runtime.Clock.FrameCount);

        twin.SetVideoAvailable(true);
        // Repeating the same value raises nothing, so the expected list has only one
        // AvailabilityChanged(True).
        twin.SetVideoAvailable(true);
        twin.ShowRewardedVideo("DoubleGold");
        // Plays the whole sequence from Opened to Closed in one call, using the placement of the
        // last show request.
        twin.CompleteVideo();
        Assert.Equal(new[]
        {
            "AvailabilityChanged(True)", "Opened", "AvailabilityChanged(False)", "Started", "Ended",
            "Rewarded(DoubleGold,Reward,1)", "Closed",
        }, callbacks.Names);
        // No frame has been run, so frame 0 on each entry shows that callbacks are raised directly
        // and not queued.
        Assert.All(callbacks.Entries, e => Assert.Equal(0, e.Frame));

        callbacks.Clear();
        twin.OpenVideo();
        Assert.True(twin.IsVideoOpen);
        // Closing early gives Closed with neither Ended nor Rewarded before it.
        twin.CloseEarly();
        twin.FailToShow();
        twin.GrantReward(new AdMediationPlacement("Other", "Gems", 5));
        // The reward just granted named another placement, yet the click still reports DoubleGold:
        // an explicit reward does not replace the placement of the show request.
        twin.ClickVideo();
        Assert.Equal(new[]
        {
            "Opened", "Started", "Closed", $"ShowFailed({AdMediationError.ShowFailed})", "Rewarded(Other,Gems,5)",
            "Clicked(DoubleGold)",
        }, callbacks.Names);
        Assert.False(twin.IsVideoOpen);
    }

    [Fact]
    public void The_twin_raises_interstitial_callbacks_when_told_and_tracks_readiness()
    {
        using var h = new PlatformHost();
        var twin = AdMediation.UseScripted();
        var callbacks = new AdCallbackLog(twin, () => h.Runtime.Clock.FrameCount);

        twin.FailInterstitialLoad();
        Assert.False(twin.IsInterstitialReady);
        twin.CompleteInterstitialLoad();
        Assert.True(twin.IsInterstitialReady);
        // Opening uses up the loaded ad and raises two callbacks, InterstitialOpened and
        // InterstitialShowSucceeded.
        twin.OpenInterstitial();
        Assert.False(twin.IsInterstitialReady);
        twin.ClickInterstitial();
        twin.CloseInterstitial();
        // An explicit error replaces the default, so its code 77 must come through unchanged.
        twin.FailInterstitialShow(new AdMediationError(77, "test"));

        Assert.Equal(new[]
        {
            $"InterstitialLoadFailed({AdMediationError.LoadFailed})", "InterstitialReady", "InterstitialOpened",
            "InterstitialShowSucceeded", "InterstitialClicked", "InterstitialClosed", "InterstitialShowFailed(77)",
        }, callbacks.Names);
    }
}
