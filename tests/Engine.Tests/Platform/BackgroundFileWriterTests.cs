using System.Text;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class BackgroundFileWriterTests : IDisposable
{
    readonly PlatformHost host = new();

    public void Dispose() => host.Dispose();

    BackgroundFileWriter Writer => host.Runtime.GetSystem<BackgroundFileWriter>();

    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Fact]
    public void Writes_land_in_order_and_the_newest_content_wins()
    {
        var path = host.DataFile("record");
        var steps = new List<string>();
        var gate = new ManualResetEventSlim();
        // The first write is held on its way, so the next ones queue behind it.
        Writer.Journal = step =>
        {
            lock (steps) steps.Add(step);
            gate.Wait(TimeSpan.FromSeconds(5));
        };

        Writer.Write(path, Bytes("one"));
        Writer.Write(path, Bytes("two"));
        Writer.Write(path, Bytes("three"));
        gate.Set();

        Assert.True(Writer.WaitUntilWritten(TimeSpan.FromSeconds(5)));
        Assert.Equal("three", File.ReadAllText(path));
        Assert.True(steps.Count(s => s == "replaced") <= 2, string.Join(",", steps));
    }

    [Fact]
    public void A_write_keeps_the_old_content_and_flushes_the_folder_after_the_replacement()
    {
        var path = host.DataFile("record");
        var kept = host.DataFile("record.bak");
        var steps = new List<string>();
        Writer.Write(path, Bytes("old"), kept);
        Assert.True(Writer.WaitUntilWritten(TimeSpan.FromSeconds(5)));
        Writer.Journal = step => { lock (steps) steps.Add(step); };

        Writer.Write(path, Bytes("new"), kept);
        Assert.True(Writer.WaitUntilWritten(TimeSpan.FromSeconds(5)));

        Assert.Equal(("new", "old"), (File.ReadAllText(path), File.ReadAllText(kept)));
        Assert.Equal(new[] { "written", "previous kept", "replaced", "folder flushed" }, steps);
    }

    [Fact]
    public void Shutting_down_waits_for_the_last_write()
    {
        var path = host.DataFile("record");
        Writer.Journal = _ => Thread.Sleep(50);

        Writer.Write(path, Bytes("at quit"));
        host.Runtime.Shutdown();

        Assert.Equal("at quit", File.ReadAllText(path));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_and_is_logged_on_the_next_frame()
    {
        var path = host.DataFile("record");
        Writer.Write(path, Bytes("old"));
        Assert.True(Writer.WaitUntilWritten(TimeSpan.FromSeconds(5)));
        Directory.CreateDirectory(path + ".tmp");

        Writer.Write(path, Bytes("new"));
        Assert.True(Writer.WaitUntilWritten(TimeSpan.FromSeconds(5)));
        host.Host.RunFrame();

        Assert.Equal("old", File.ReadAllText(path));
        Assert.True(host.Logged("record was not written"));
    }
}
