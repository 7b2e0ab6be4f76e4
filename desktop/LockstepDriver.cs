using Engine.Hosting;

namespace Desktop;

/// <summary>
/// Lets a script play the window frame by frame. The script runs on its own thread; each <see cref="RunFrame"/> asks
/// the window's loop (on the main thread) for one frame and waits until it was run and drawn, so the game and the
/// script never touch the runtime at the same time. While a driver is attached the window ignores the real mouse and
/// keyboard: the script writes its pointer and keys into <see cref="Runtime.Input"/> between frames, where the window
/// would have reported the mouse.
/// </summary>
public sealed class LockstepDriver
{
    /// <summary>What the script asked the window for.</summary>
    internal enum Request
    {
        None,
        Frame,
        Snapshot,
        End,
    }

    readonly Action<LockstepDriver> script;
    readonly SemaphoreSlim asked = new(0);
    readonly SemaphoreSlim answered = new(0);
    Request request;
    string snapshotPath = "";
    bool snapshotWritten;
    volatile bool closed;
    Runtime? runtime;

    /// <param name="script">The script; it returns when it is done, and throws to fail the run.</param>
    public LockstepDriver(Action<LockstepDriver> script) => this.script = script;

    /// <summary>The window's runtime, once the script runs.</summary>
    public Runtime Runtime => runtime ?? throw new InvalidOperationException("The window has not started the script yet.");

    /// <summary>Seconds every frame lasts, whatever the wall clock did, so a script plays the same way each run.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Draws only every n-th frame (and every snapshot) to play faster; 1 draws every frame.</summary>
    public int DrawEvery { get; set; } = 1;

    /// <summary>Why the script failed, once it did.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Frames run for the script so far.</summary>
    public int FramesRun { get; internal set; }

    /// <summary>Runs one frame with the input written since the last one. Throws when the window closed meanwhile.</summary>
    public void RunFrame() => Ask(Request.Frame);

    /// <summary>Draws what the game shows now, without running a frame, and writes it as a PNG; false when it could not.</summary>
    public bool Snapshot(string path)
    {
        snapshotPath = Path.GetFullPath(path);
        Ask(Request.Snapshot);
        return snapshotWritten;
    }

    void Ask(Request what)
    {
        if (closed) throw new WindowClosedException();
        request = what;
        asked.Release();
        answered.Wait();
        if (closed) throw new WindowClosedException();
    }

    /// <summary>Starts the script's thread; the window calls it once its first scene is ready.</summary>
    internal void Start(Runtime running)
    {
        runtime = running;
        var thread = new Thread(RunScript) { IsBackground = true, Name = "Lockstep script" };
        thread.Start();
    }

    void RunScript()
    {
        try
        {
            script(this);
        }
        catch (WindowClosedException)
        {
        }
        catch (Exception e)
        {
            Failure = e;
        }
        finally
        {
            request = Request.End;
            asked.Release();
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for the script's next request; None when none came.</summary>
    internal Request Next(TimeSpan timeout) => asked.Wait(timeout) ? request : Request.None;

    internal string SnapshotPath => snapshotPath;

    /// <summary>Hands control back to the script after its request was served.</summary>
    internal void Served(bool written = false)
    {
        snapshotWritten = written;
        answered.Release();
    }

    /// <summary>The window is closing: a waiting or later request ends the script.</summary>
    internal void Close()
    {
        closed = true;
        answered.Release();
    }
}
