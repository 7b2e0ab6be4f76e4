using System.Numerics;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// Runs the game without a window: fixed frame times, a simulated pointer and keyboard, a pinned seed and clock.
/// Every test makes its own host; disposing it uninstalls the runtime.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions { Seed = 12345, WallClockStart = new DateTime(2026, 6, 15, 12, 0, 0), EchoLog = false };
        // A test must never write into the player's real data folder.
        if (string.IsNullOrEmpty(options.DataPath))
        {
            options.DataPath = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pathshooter-test-" + Guid.NewGuid().ToString("N"));
            ownedDataPath = options.DataPath;
        }
        Runtime = RuntimeFactory.Create(options);
        Runtime.Headless = true;
        Pointer = new SimulatedPointer(this);
        Keyboard = new SimulatedKeyboard(this);
    }

    public Runtime Runtime { get; }

    /// <summary>Seconds of one simulated frame.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public SimulatedPointer Pointer { get; }
    public SimulatedKeyboard Keyboard { get; }

    /// <summary>Loads a scene at once (outside a frame).</summary>
    public void LoadScene(string name) => Runtime.Scenes.LoadScene(name);

    /// <summary>Runs one frame. Input queued since the last frame is reported first.</summary>
    public void RunFrame()
    {
        Runtime.Install(Runtime);
        Runtime.RealTime += FrameTime;
        Runtime.Frame(FrameTime);
        Runtime.Input.BeginFrame();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Runs frames covering this many seconds of unscaled time.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        RunFrames(Math.Max(frames, 0));
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        if (Runtime.CurrentOrNull == Runtime) Runtime.Install(null);
        if (ownedDataPath is not null && Directory.Exists(ownedDataPath))
        {
            try
            {
                Directory.Delete(ownedDataPath, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    readonly string? ownedDataPath;
}

/// <summary>A finger for tests: presses, moves and releases in screen pixels (origin bottom left).</summary>
public sealed class SimulatedPointer
{
    readonly HeadlessHost host;

    internal SimulatedPointer(HeadlessHost host) => this.host = host;

    public Vector2 Position => host.Runtime.Input.PointerPosition;

    /// <summary>Presses at a point; the press is seen in the next frame.</summary>
    public void Down(Vector2 at) => host.Runtime.Input.PointerDown(at);

    public void Move(Vector2 to) => host.Runtime.Input.PointerMove(to);

    public void Up() => host.Runtime.Input.PointerUp(host.Runtime.Input.PointerPosition);

    public void Up(Vector2 at) => host.Runtime.Input.PointerUp(at);

    /// <summary>Presses, holds for some frames and releases at one point.</summary>
    public void Click(Vector2 at, int holdFrames = 1)
    {
        Down(at);
        host.RunFrames(Math.Max(1, holdFrames));
        Up(at);
        host.RunFrame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over some frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        Down(from);
        host.RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames));
            host.RunFrame();
        }
        if (!release) return;
        Up(to);
        host.RunFrame();
    }
}

/// <summary>A keyboard for tests.</summary>
public sealed class SimulatedKeyboard
{
    readonly HeadlessHost host;

    internal SimulatedKeyboard(HeadlessHost host) => this.host = host;

    /// <summary>Types text over one frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text) host.Runtime.Input.Character(c);
        host.RunFrame();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(Key key)
    {
        host.Runtime.Input.KeyDown(key);
        host.RunFrame();
        host.Runtime.Input.KeyUp(key);
        host.RunFrame();
    }
}
