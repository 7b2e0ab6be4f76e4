/*
 * Checks what reaches the save file on pause, quit, manual save and resume, and when a resume asks
 * for a new ad video. The constructor boots the game; each test then changes the manager or its
 * record, triggers one save path and compares with ReadSave, so a change left only in memory
 * fails.
 */
using Engine.Timing;

namespace Game.Tests.Boot;

/// <summary>The save manager's hooks, driven through the booted game: the manager's pots reach the save file.</summary>
public sealed class PersistenceTests : IDisposable
{
    readonly BootedGame game = new();

    public PersistenceTests() => game.Boot();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Pausing_stores_the_idle_pot_and_the_pause_time_and_writes_the_save()
    {
        // The stored pot is a whole number and drops the fraction: 321.9 is saved as 321, not 322.
        game.Manager.GetSetAwared = 321.9f;

        game.Host.Runtime.RaiseApplicationPause(true);

        var saved = game.ReadSave();
        Assert.Equal(321, saved.DifGold);
        Assert.Equal(BootedGame.Date(game.Now), game.Manager.GetSet_BackgroundTime);
    }

    [Fact]
    public void Quitting_stores_both_pots_and_the_quit_time()
    {
        game.Manager.GetSetAwared = 40f;
        game.Manager.GetOfflineearnings = 2500;
        // Moves the time on from the boot, so a date left over from start-up cannot pass for the
        // quit time.
        game.Game.Clock.Advance(TimeSpan.FromMinutes(3));

        game.Host.Runtime.RaiseApplicationQuit();

        var saved = game.ReadSave();
        Assert.Equal((40, 2500), (saved.DifGold, saved._Offlineearnings));
        Assert.Equal(BootedGame.Date(game.Now), saved.dateTime);
    }

    [Fact]
    public void An_explicit_save_writes_the_record_the_manager_holds()
    {
        game.Info.diamond = 77;

        game.Manager.SaveManangr!.ManualSave();

        Assert.Equal(77, game.ReadSave().diamond);
    }

    /// <summary>
    /// The limit is exclusive: exactly 10 minutes away does not reload, 11 does.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void Resuming_after_more_than_ten_minutes_reloads_the_rewarded_video(int minutes, bool reloads)
    {
        var player = new CountingAdPlayer();
        // Swapped in after the boot, so loads requested during start-up are not counted.
        AdManager.Instance!.AdPlayer = player;
        game.Host.Runtime.RaiseApplicationPause(true);
        game.Game.Clock.Advance(TimeSpan.FromMinutes(minutes));
        // Changed after the pause has written its save, so finding 999 in the file proves that
        // resuming saves as well, whether or not the video reloads.
        game.Info.gold = 999;

        game.Host.Runtime.RaiseApplicationPause(false);

        Assert.Equal(reloads ? 1 : 0, player.VideoLoads);
        Assert.Equal(999, game.ReadSave().gold);
    }
}

/// <summary>An ad player that only counts video load requests.</summary>
sealed class CountingAdPlayer : IAdManager
{
    public int VideoLoads;

    public void LoadInterstitial() { }
    public void ShowInterstitial() { }
    public void LoadVideo() => VideoLoads++;
    public void ShowVideo() { }
    public bool getVideo { get; set; }
    public bool IsInterstitialReady => false;
    public bool ShowInterstitial(Action onShown) => false;
}
