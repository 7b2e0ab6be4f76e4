/*
 * Exercises event tracking and attribution reports through the static Attribution class, then
 * reads the outcome back from the AttributionService of the host's runtime. Each test opens its
 * own PlatformHost first, because the static calls and the settings work against it. Reports are
 * deferred: Start or ReportAttribution only queues one, and the AttributionChanged handler sees it
 * once a frame has run.
 */
using Engine.Platform;
using Engine.Services;
using Engine.Tests.Platform;

namespace Engine.Tests.Services;

public class AttributionTests
{
    [Fact]
    public void Events_are_recorded_by_token_with_parameters_in_order_and_later_changes_do_not_reach_them()
    {
        using var h = new PlatformHost();
        var parameters = new List<KeyValuePair<string, string>> { new("id", "简单3"), new("type", "A") };

        Attribution.TrackEvent("tok700051", parameters);
        Attribution.TrackEvent("tok700042");
        // Changes the caller's list after the call. The recorded event must still hold two pairs,
        // so the service cannot keep a reference to this list.
        parameters.Add(new("late", "x"));

        var events = h.Runtime.GetSystem<AttributionService>().Events;
        Assert.Equal(new[] { "tok700051", "tok700042" }, events.Select(e => e.Token));
        Assert.Equal(new[] { ("id", "简单3"), ("type", "A") }, events[0].Parameters.Select(p => (p.Key, p.Value)));
        Assert.Empty(events[1].Parameters);
    }

    /// <summary>
    /// A null setting is left unset and falls back to "Organic"; a null expectation means no report
    /// may arrive, even after three frames.
    /// </summary>
    [Theory]
    [InlineData(null, "Organic")]
    [InlineData("Facebook Installs", "Facebook Installs")]
    [InlineData("", null)]
    public void Starting_reports_the_configured_network_a_frame_later_on_the_main_thread(string? setting, string? expected)
    {
        using var h = new PlatformHost();
        if (setting is not null) Settings.Set(AttributionService.NetworkSetting, setting);
        var reports = new List<(string network, int thread, int frame)>();
        Attribution.AttributionChanged += info =>
            reports.Add((info.Network, Environment.CurrentManagedThreadId, h.Runtime.Clock.FrameCount));

        Attribution.Start();
        // The second Start must not queue another report, or Assert.Single below would find two.
        Attribution.Start();
        Assert.True(Attribution.IsStarted);
        Assert.Empty(reports);
        h.Host.RunFrames(3);

        if (expected is null)
        {
            Assert.Empty(reports);
            return;
        }
        var report = Assert.Single(reports);
        Assert.Equal(expected, report.network);
        Assert.Equal(Environment.CurrentManagedThreadId, report.thread);
        Assert.Equal(1, report.frame);
        Assert.Equal(expected, h.Runtime.GetSystem<AttributionService>().Attribution!.Network);
    }

    [Fact]
    public void A_test_can_report_any_attribution_later()
    {
        using var h = new PlatformHost();
        string? network = null;
        Attribution.AttributionChanged += info => network = info.Network;

        h.Runtime.GetSystem<AttributionService>().ReportAttribution("");
        // Still null because the report waits for the next frame, even when a test raises it
        // directly.
        Assert.Null(network);
        h.Host.RunFrame();

        Assert.Equal("", network);
    }
}
