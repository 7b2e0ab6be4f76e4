using Engine.Hosting;

namespace ScriptedPlayer;

/// <summary>
/// The scripted player's host over a <see cref="HeadlessHost"/>: frames at the host's fixed frame time, nothing drawn.
/// A snapshot is a text list of what was on the screen (see <see cref="ScreenReport"/>), kept in
/// <see cref="Snapshots"/> and, when <see cref="SnapshotFolder"/> is set, written there.
/// </summary>
public sealed class HeadlessPlayerHost : IPlayerHost
{
    public HeadlessPlayerHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>A folder for snapshot files, or null to keep them in memory only.</summary>
    public string? SnapshotFolder { get; set; }

    /// <summary>Every snapshot taken, by name, in order.</summary>
    public List<(string Name, string Screen)> Snapshots { get; } = new();

    public void RunFrame() => Host.RunFrame();

    public void Snapshot(string name)
    {
        Runtime.Install(Runtime);
        var text = ScreenReport.Describe(Runtime);
        Snapshots.Add((name, text));
        if (SnapshotFolder is null) return;
        Directory.CreateDirectory(SnapshotFolder);
        File.WriteAllText(Path.Combine(SnapshotFolder, name + ".txt"), text);
    }
}
