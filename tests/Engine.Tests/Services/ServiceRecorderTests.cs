/*
 * Checks the optional log that writes calls from the attribution, social and phone bridge services
 * to one file as JSON lines. The file name comes from ServiceRecorder.FileSetting, which is set
 * before the first service call, and the file lands in the host's data folder. The tests make
 * calls through the static classes and then inspect the disk.
 */
using System.Text.Json;
using Engine.Platform;
using Engine.Services;
using Engine.Tests.Platform;

namespace Engine.Tests.Services;

public class ServiceRecorderTests
{
    [Fact]
    public void When_a_setting_asks_every_service_call_becomes_one_json_line_in_the_data_folder()
    {
        using var h = new PlatformHost();
        Settings.Set(ServiceRecorder.FileSetting, "services.jsonl");

        // The quote and the non-ASCII text would break or change if the writer did not escape and
        // encode them properly; parsing must give back the same strings.
        Attribution.TrackEvent("tokA", new[] { KeyValuePair.Create("link", "a\"b"), KeyValuePair.Create("id", "关卡") });
        SocialEvents.LogPurchase(0.01f, "USD");
        PhoneBridge.CallStatic("c.d", "m", "x", "y");

        // Read while the host is still open, so each line must be on disk once its call returns,
        // not only after disposal.
        var lines = File.ReadAllLines(h.DataFile("services.jsonl"));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("attribution", first.RootElement.GetProperty("service").GetString());
        Assert.Equal("TrackEvent", first.RootElement.GetProperty("call").GetString());
        Assert.Equal("tokA", first.RootElement.GetProperty("token").GetString());
        // Parameters are stored as an array of two-element arrays, which keeps their order and
        // would allow repeated keys.
        var pairs = first.RootElement.GetProperty("parameters").EnumerateArray()
            .Select(p => (p[0].GetString(), p[1].GetString())).ToArray();
        Assert.Equal(new[] { ("link", "a\"b"), ("id", "关卡") }, pairs);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(0.01f, second.RootElement.GetProperty("amount").GetSingle());
        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal(new[] { "x", "y" }, third.RootElement.GetProperty("arguments").EnumerateArray().Select(a => a.GetString()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../outside.jsonl")]
    [InlineData("/tmp/absolute.jsonl")]
    public void Without_a_plain_file_name_nothing_is_written(string name)
    {
        using var h = new PlatformHost();
        Settings.Set(ServiceRecorder.FileSetting, name);

        Attribution.TrackEvent("tokA");

        Assert.Empty(Directory.GetFiles(h.DataPath));
        // "../outside.jsonl" would resolve to the parent of the data folder, so that place is
        // checked too.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(h.DataPath)!, "outside.jsonl")));
        // The warning is expected for the two names with a path and not for the empty one.
        Assert.Equal(name.Length > 0, h.Logged("plain file name"));
        // A refused file name stops only the file; the service still records the event in memory.
        Assert.Single(h.Runtime.GetSystem<AttributionService>().Events);
    }
}
