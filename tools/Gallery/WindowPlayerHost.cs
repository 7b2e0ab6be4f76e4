using Desktop;
using Engine.Hosting;
using ScriptedPlayer;

namespace Gallery;

/// <summary>
/// The scripted player's host over the real window: each frame is run and drawn by the window's loop in lockstep
/// with the script, and a snapshot is a PNG of the window in <see cref="Folder"/>.
/// </summary>
public sealed class WindowPlayerHost : IPlayerHost
{
    readonly LockstepDriver driver;

    /// <param name="prefix">Put before every file name, so several runs can share one folder.</param>
    public WindowPlayerHost(LockstepDriver driver, string folder, string prefix = "")
    {
        this.driver = driver;
        Folder = folder;
        Prefix = prefix;
    }

    public string Folder { get; }
    public string Prefix { get; }

    /// <summary>The file a snapshot of this name goes to.</summary>
    public string FileOf(string name) => Path.Combine(Folder, Prefix + name + ".png");

    public Runtime Runtime => driver.Runtime;

    /// <summary>Called after every frame (the gallery looks for screens that show only for a moment).</summary>
    public Action? AfterFrame { get; set; }

    public void RunFrame()
    {
        driver.RunFrame();
        AfterFrame?.Invoke();
    }

    public void Snapshot(string name)
    {
        Directory.CreateDirectory(Folder);
        var file = FileOf(name);
        if (!driver.Snapshot(file)) throw new IOException($"The window's picture could not be written to {file}.");
    }
}
