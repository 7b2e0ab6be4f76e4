/*
 * Runs the ad service with its real overlay on top of a game scene and checks what a player would
 * see and be able to click. The fixture loads a scene with a button that fills the screen,
 * initialises the service, waits until a video and an interstitial are loaded, and then freezes
 * game time. Tests show an ad, run frames, read the overlay's labels by path and click objects
 * through the host. Callbacks collected by AdCallbackLog confirm what the game was told.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;
using Engine.UI;

namespace Engine.Tests.Services;

public class AdMediationOverlayTests
{
    sealed class Fixture : IDisposable
    {
        public readonly TestHost Test = new();
        public readonly AdMediationService Service;
        public readonly AdCallbackLog Callbacks;
        public int GameClicks;

        public Fixture()
        {
            Test.Runtime.ScreenWidth = 540;
            Test.Runtime.ScreenHeight = 960;
            Test.Scenes.Add("battle", b =>
            {
                var canvas = b.CreateObject("Canvas", rect: true);
                // Even with this high sorting order, the game's canvas has to end up beneath the
                // ad.
                canvas.AddComponent<Canvas>().SortingOrder = 1000;
                var fire = b.CreateObject("Fire", canvas.Transform, rect: true);
                var rt = (RectTransform)fire.Transform;
                // Anchors from zero to one with no extra size stretch the button over the whole
                // canvas, so any click that gets past the ad would be counted.
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.One;
                rt.SizeDelta = Vector2.Zero;
                fire.AddComponent<Image>();
                fire.AddComponent<Button>().OnClick.AddListener(() => GameClicks++);
            });
            Test.Scenes.Add("hub", b => b.CreateObject("Hub"));
            Test.Host.LoadScene("battle");
            Service = Test.Runtime.GetSystem<AdMediationService>();
            Callbacks = new AdCallbackLog(Service, () => Test.Runtime.Clock.FrameCount);
            Service.Init("1a2b3c4d");
            Service.LoadInterstitial();
            // Both loads take about a second, so 1.1 seconds completes them and leaves time for
            // their callbacks, which are then cleared.
            Test.Host.RunSeconds(1.1f);
            Callbacks.Clear();
            // With scaled time stopped, the countdowns can advance only on unscaled time.
            Clock.TimeScale = 0f;
        }

        /// <summary>
        /// Assumes the overlay is showing; a missing part makes the test fail with a null
        /// reference.
        /// </summary>
        public string Text(string part) => SceneObject.Find($"{AdOverlay.RootName}/{part}")!.GetComponent<Label>()!.Text;

        public SceneObject? Root => SceneObject.Find(AdOverlay.RootName);

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void A_rewarded_video_covers_the_game_counts_down_pays_once_and_closes_with_its_button()
    {
        using var f = new Fixture();

        f.Service.ShowRewardedVideo("DoubleGold");
        f.Test.Host.RunFrame();
        var canvas = f.Root!.GetComponent<Canvas>()!;
        Assert.Equal(AdOverlay.SortingOrder, canvas.SortingOrder);
        Assert.Equal(("ADVERTISEMENT", "Rewarded video", "Reward in 5"), (f.Text("Title"), f.Text("Kind"), f.Text("Countdown")));
        Assert.Equal("Backdrop", f.Test.Host.HitAt("Canvas/Fire")!.Name);
        // The click lands where the Fire button is but reaches the ad's backdrop, so the game's
        // counter stays at 0 and a Clicked callback arrives.
        Assert.True(f.Test.Host.ClickObject("Canvas/Fire"));
        f.Test.Host.RunFrame();
        Assert.Equal(0, f.GameClicks);
        Assert.Equal("Clicked(DoubleGold)", f.Callbacks.Names[^1]);

        f.Test.Host.RunSeconds(2f);
        // Slightly more than two of the five seconds are gone, leaving just under three. The label
        // shows 3, so it rounds up.
        Assert.Equal("Reward in 3", f.Text("Countdown"));
        f.Test.Host.RunSeconds(3f);
        Assert.Equal("Reward granted", f.Text("Countdown"));
        Assert.True(f.Test.Host.ClickObject($"{AdOverlay.RootName}/Close"));
        f.Test.Host.RunFrame();

        Assert.Null(f.Root);
        Assert.Equal(new[] { "Opened", "AvailabilityChanged(False)", "Started", "Clicked(DoubleGold)", "Ended",
            "Rewarded(DoubleGold,Reward,1)", "Closed" }, f.Callbacks.Names);
        Assert.True(f.Test.Host.ClickObject("Canvas/Fire"));
        Assert.Equal(1, f.GameClicks);
    }

    [Fact]
    public void Pressing_close_before_the_end_of_a_video_pays_nothing()
    {
        using var f = new Fixture();
        f.Service.ShowRewardedVideo();
        f.Test.Host.RunSeconds(2f);
        f.Callbacks.Clear();

        Assert.True(f.Test.Host.ClickObject($"{AdOverlay.RootName}/Close"));
        // Six seconds exceed the rest of the video, so a late reward would show up. Availability
        // changes are filtered out below because the next video loads in the meantime.
        f.Test.Host.RunSeconds(6f);

        Assert.Null(f.Root);
        Assert.Equal(new[] { "Closed" }, f.Callbacks.Names.Where(n => !n.StartsWith("Availability")));
    }

    [Fact]
    public void An_interstitial_overlay_stays_across_a_scene_load_and_goes_when_its_time_is_up()
    {
        using var f = new Fixture();

        f.Service.ShowInterstitial();
        f.Test.Host.RunFrame();
        Assert.Equal(("Interstitial", "Close in 3"), (f.Text("Kind"), f.Text("Countdown")));
        // Replaces the scene in which the ad was opened; the countdown has to carry on from 3 to 2
        // regardless.
        f.Test.Host.LoadScene("hub");
        f.Test.Host.RunSeconds(1f);
        Assert.NotNull(SceneObject.Find("Hub"));
        Assert.Equal("Close in 2", f.Text("Countdown"));

        f.Test.Host.RunSeconds(2.1f);

        Assert.Null(f.Root);
        Assert.Equal(new[] { "InterstitialOpened", "InterstitialShowSucceeded", "InterstitialClosed" }, f.Callbacks.Names);
    }
}
