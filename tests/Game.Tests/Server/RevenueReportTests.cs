/*
 * Checks how counted ad views turn into reported purchases. Each test boots a game whose ad
 * manager asks the country address at start, lets frames run so the answer is handled, then
 * compares the saved view count with the purchases logged. Views are taken off only once a usable
 * answer is in, so failure and offline cases must leave the count alone.
 */
namespace Game.Tests.Server;

/// <summary>Every ten counted advertisement views are reported once as the revenue of the player's country.</summary>
public sealed class RevenueReportTests
{
    /// <summary>
    /// The reply and the saved count go in through the constructor because it loads the scene and
    /// runs two frames itself; set later, they would miss the request made at start.
    /// </summary>
    static ServerGame Boot(int adcount, int status, string body) =>
        new(ServerParts.Ads, script: http => http.Reply("GET", ServerGame.CountryUrl, status, body), save: info => info._adcount = adcount);

    /// <summary>
    /// The rows fit a remainder held between 0 and 100: 3 - 10 stops at 0, and 150 - 10 ends at
    /// 100. Country codes match by case, so "us" earns the same 0.01 as an unknown or absent
    /// country.
    /// </summary>
    [Theory]
    [InlineData(3, """{"ip":"1.2.3.4","country":"US"}""", 0, 0.125f)]
    [InlineData(150, """{"ip":"1.2.3.4","country":"US"}""", 100, 0.125f)]
    [InlineData(3, """{"ip":"1.2.3.4","country":"us"}""", 0, 0.01f)]
    [InlineData(3, """{"ip":"1.2.3.4","country":"ZZ"}""", 0, 0.01f)]
    [InlineData(3, """{"ip":"1.2.3.4"}""", 0, 0.01f)]
    public void A_readable_answer_takes_ten_views_and_reports_the_countrys_revenue_of_ten_views(int adcount, string body, int left, float amount)
    {
        using var game = Boot(adcount, 200, body);
        game.Host.RunFrames(2);

        Assert.Equal(left, game.Info._adcount);
        var purchase = Assert.Single(game.Purchases);
        Assert.Equal(amount, purchase.Amount, 5);
        Assert.Equal("USD", purchase.Currency);
        Assert.Equal(new KeyValuePair<string, string>("mygame_packagename", "com.custom.purchasead"), Assert.Single(purchase.Parameters));
        var request = Assert.Single(game.Http.RequestsTo(ServerGame.CountryUrl));
        Assert.Equal(("GET", null), (request.Method, request.Body));
    }

    /// <summary>
    /// The 500 row carries a good body, so it passes only if the status is checked too.
    /// </summary>
    [Theory]
    [InlineData(200, "not json")]
    [InlineData(200, """{"country":7}""")]
    [InlineData(200, "null")]
    [InlineData(500, """{"country":"US"}""")]
    public void A_failed_or_unreadable_answer_keeps_every_view_and_reports_nothing(int status, string body)
    {
        using var game = Boot(13, status, body);
        game.Host.RunFrames(3);

        Assert.Equal(13, game.Info._adcount);
        Assert.Empty(game.Purchases);
    }

    [Fact]
    public void Runs_in_flight_together_each_take_ten_views_and_report_once()
    {
        using var game = Boot(25, 200, """{"country":"CA"}""");
        game.Host.RunFrames(2);
        // The run at start has already reported once. Refilling to 25 and calling twice before a
        // frame puts two requests in flight: 25 - 10 - 10 = 5 views left, and 1 + 2 = 3 purchases.
        game.Info._adcount = 25;
        AdManager.Instance!.synchronousIp();
        AdManager.Instance.synchronousIp();
        game.Host.RunFrames(2);

        Assert.Equal(5, game.Info._adcount);
        Assert.Equal(3, game.Purchases.Count);
        Assert.All(game.Purchases, p => Assert.Equal(0.098f, p.Amount, 5));
    }

    [Fact]
    public void Offline_the_views_stay_counted()
    {
        using var game = new ServerGame(ServerParts.Ads, online: false, save: info => info._adcount = 40);
        AdManager.Instance!.synchronousIp();
        game.Host.RunFrames(3);

        Assert.Equal(40, game.Info._adcount);
        Assert.Empty(game.Purchases);
        Assert.Empty(game.Http.Requests);
    }
}
