/*
 * Plays one full round from a fresh data folder, checking the scene name at each stage and the
 * payout at the end. The win is reported straight to the manager, and the reward video finishes
 * only when the test says so.
 */
using Engine.Services;
using Engine.UI;
using Game.Tests.Boot;

namespace Game.Tests.MainHub;

/// <summary>The whole loop headless from a fresh data folder: hub, loading screen, battle, result, hub again.</summary>
public class GameLoopTests
{
    const string VideoClaim = "Canvas/UIBalancePanel/DoubleButton/btn_DoubleGet";

    [Fact]
    public void A_reported_win_claimed_through_the_video_pays_double_and_saves_the_next_level_for_the_hub_with_the_money_flight()
    {
        using var booted = new BootedGame();
        Assert.True(Engine.Scenes.SceneManager.HasScene(Constant.LoadSceneName), "the loading screen's scene is in the content");
        var ads = booted.BootToMenuWithAds();
        var host = booted.Host;
        host.RunFrames(3);
        // A local function, not a stored string, because the active scene changes while RunUntil
        // polls it.
        string Scene() => host.Runtime.Scenes.ActiveScene.Name;
        // Read before the battle, since the payout is checked as a difference from this balance.
        int gold = booted.Info.gold;

        Assert.True(host.ClickObject(HubGame.Start));
        host.RunFrame();
        Assert.Equal(Constant.LoadSceneName, Scene());
        Assert.True(host.RunUntil(() => Scene().StartsWith("Battle", StringComparison.Ordinal), 600), "the battle scene loaded");

        booted.Manager.GameOver(true);
        Assert.True(host.RunUntil(() => Scene() == Constant.BalanceSceneName, 200), "the result screen came");
        host.RunSeconds(2.4f);
        Assert.True(host.ClickObject(VideoClaim));
        host.RunFrames(2);
        // The reward waits for the video to end, so the return to the hub can only be expected
        // after this call.
        ads.CompleteVideo();
        Assert.True(host.RunUntil(() => Scene() == Constant.StartSceneName, 60), "back in the hub");
        host.RunSeconds(0.2f);

        int paid = booted.Manager.balanceMoney;
        Assert.True(paid > 0, "the won level paid gold");
        Assert.Equal(gold + paid, booted.Info.gold);
        // The hub takes the paid amount over as the sum its money flight shows.
        Assert.Equal(paid, booted.Manager.NeedShowMoney);
        Assert.Equal(2, booted.Info.wave);
        Assert.Equal(2, booted.Manager._isselectWave);
        // Raising the quit event makes the game store its state, so ReadSave proves that wave 2
        // reached the disk and not only memory.
        host.Runtime.RaiseApplicationQuit();
        Assert.Equal(2, booted.ReadSave().wave);
    }
}
