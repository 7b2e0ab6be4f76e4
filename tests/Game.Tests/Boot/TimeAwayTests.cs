/*
 * Checks how a boot turns the saved quit time and the two saved amounts into the manager's
 * time-away pot and idle pot. Each test prepares a save relative to game.Now, or none at all, and
 * then boots.
 */
namespace Game.Tests.Boot;

public sealed class TimeAwayTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// 239 minutes are 3 whole hours: 500 + 3 × 1800 = 5900. At 240 the sum is 7700 and is capped
    /// at 6000. A clock set back by 150 minutes counts as -2 hours, cut towards zero: 5000 - 3600 =
    /// 1400, while 500 - 3600 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(500, 0, 239, 5900)]
    [InlineData(500, 0, 240, 6000)]
    [InlineData(0, 0, 60 * 30, 6000)]
    [InlineData(0, 0, 59, 0)]
    [InlineData(5000, 0, -150, 1400)]
    [InlineData(500, 0, -150, 0)]
    [InlineData(0, 7500, 0, 0)]
    public void The_time_away_pot_gains_1800_per_whole_hour_within_0_and_6000(int savedPot, int savedIdle, int minutesAway, int pot)
    {
        game.WriteSave(info =>
        {
            info._Offlineearnings = savedPot;
            info.DifGold = savedIdle;
            info.dateTime = BootedGame.Date(game.Now.AddMinutes(-minutesAway));
        });

        game.Boot();

        Assert.Equal(pot, game.Manager.GetOfflineearnings);
        Assert.Equal(Math.Min(savedIdle, 6000), game.Manager.GetSetAwared);
        // The amounts move out of the record into the manager; left in both, they would count
        // again at the next boot.
        Assert.Equal((0, 0), (game.Info.DifGold, game.Info._Offlineearnings));
    }

    [Fact]
    public void A_first_start_has_empty_pots()
    {
        game.Boot();

        Assert.Equal(BootedGame.Date(game.Now), game.Info.dateTime);
        Assert.Equal((0f, 0), (game.Manager.GetSetAwared, game.Manager.GetOfflineearnings));
    }

    [Fact]
    public void An_unreadable_quit_time_counts_as_no_time_away()
    {
        game.WriteSave(info =>
        {
            info._Offlineearnings = 300;
            // Hour 25 and minute 61 cannot be parsed. The saved 300 is kept with nothing added,
            // and the bad text is replaced by the present time.
            info.dateTime = "31/12/2025 25:61";
        });

        game.Boot();

        Assert.Equal(300, game.Manager.GetOfflineearnings);
        Assert.Equal(BootedGame.Date(game.Now), game.Info.dateTime);
    }
}
