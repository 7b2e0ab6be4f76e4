/*
 * Plays one rewarded video and one interstitial through the game manager and follows them from
 * ready to closed. The video is closed by the test once its reward is heard, the interstitial by
 * its own countdown. Game time must be back to normal after both.
 */
using Engine.Services;
using Engine.Timing;

namespace Game.Tests.Services;

/// <summary>The ad glue against the mediation stand-in itself, with its countdowns on unscaled time.</summary>
public sealed class AdStandInTests : IDisposable
{
    readonly ServicesGame game = new(scriptedAds: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void With_the_stand_in_a_watched_video_pays_its_placement_once_and_an_interstitial_closes_by_itself()
    {
        var service = game.Host.Runtime.GetSystem<AdMediationService>();
        var heard = new List<(UIButtonEvent, object?)>();
        game.Listen<int>(UIButtonEvent.BalanceMultiAward, heard);
        game.Host.RunUntil(() => service.IsRewardedVideoAvailable && service.IsInterstitialReady);

        game.Manager.ShowRewardAd(1);
        game.Host.RunUntil(() => heard.Count > 0, maxFrames: 600);
        service.CloseAd();
        game.Host.RunFrames(2);

        Assert.Equal(new (UIButtonEvent, object?)[] { (UIButtonEvent.BalanceMultiAward, 2) }, heard);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Null(service.Showing);

        game.Manager.ShowIntersAd();
        game.Host.RunFrames(3);
        // The game is paused while the ad shows, so its countdown has to run on unscaled time or
        // the wait below would never end.
        Assert.Equal(0f, Clock.TimeScale);
        game.Host.RunUntil(() => service.Showing is null, maxFrames: 600);
        game.Host.RunFrames(2);
        Assert.Equal(1f, Clock.TimeScale);
        // One view counted for the video and one for the interstitial.
        Assert.Equal(2, game.Player._adcount);
    }
}
