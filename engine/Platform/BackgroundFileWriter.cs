using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// Writes whole files on a pooled thread, so a frame never waits on the disk. Writes to one file happen in the
/// order they were asked for and a newer request replaces one that has not started yet (the newest content wins);
/// each write is atomic (<see cref="AtomicFile"/>). Failures are logged on the main thread at the next frame.
/// Shutting the runtime down, and the process exiting, wait until everything asked for is on disk.
/// </summary>
public sealed class BackgroundFileWriter : RuntimeSystem
{
    /// <summary>How long shutting down waits for the last writes before giving up on them (logged).</summary>
    public static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(15);

    readonly object gate = new();
    readonly Queue<string> order = new();
    readonly Dictionary<string, Request> pending = new(StringComparer.Ordinal);
    readonly List<string> failures = new();
    bool running;
    bool watchingExit;
    int busy;
    int failureCount;

    /// <summary>Hears each step of every write (tests check the order of the steps); called on the writer's thread.</summary>
    public Action<string>? Journal { get; set; }

    /// <summary>Asks for <paramref name="path"/> to hold <paramref name="bytes"/>, keeping the old content in <paramref name="keepPrevious"/> when given.</summary>
    public void Write(string path, byte[] bytes, string? keepPrevious = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(bytes);
        lock (gate)
        {
            if (pending.TryGetValue(path, out var waiting))
            {
                // Not started yet: the newer content takes its place in the line.
                waiting.Bytes = bytes;
                waiting.KeepPrevious = keepPrevious;
            }
            else
            {
                pending[path] = new Request(bytes, keepPrevious);
                order.Enqueue(path);
            }
            if (!watchingExit)
            {
                watchingExit = true;
                AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
            }
            // A pooled thread runs until the line is empty, so idle runtimes hold none and asking costs the frame little.
            if (!running)
            {
                running = true;
                ThreadPool.UnsafeQueueUserWorkItem(static self => self.Run(), this, preferLocal: false);
            }
        }
    }

    /// <summary>Waits until every write asked for so far is done; false when <paramref name="timeout"/> ran out first.</summary>
    public bool WaitUntilWritten(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (order.Count > 0 || busy > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left)) return order.Count == 0 && busy == 0;
            }
            return true;
        }
    }

    /// <summary>Whether a write is asked for or under way.</summary>
    public bool IsWriting
    {
        get
        {
            lock (gate) return order.Count > 0 || busy > 0;
        }
    }

    protected internal override void EarlyUpdate() => ReportFailures();

    protected internal override void Shutdown()
    {
        if (!WaitUntilWritten(DrainTimeout)) Log.Error("Some files could not be written before the program ended.");
        ReportFailures();
        lock (gate)
        {
            if (watchingExit) AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
            watchingExit = false;
        }
    }

    void OnProcessExit(object? sender, EventArgs e) => WaitUntilWritten(DrainTimeout);

    void ReportFailures()
    {
        if (Volatile.Read(ref failureCount) == 0) return;
        string[] lines;
        lock (gate)
        {
            lines = failures.ToArray();
            failures.Clear();
            failureCount = 0;
        }
        foreach (var line in lines) Log.Error(line);
    }

    void Run()
    {
        while (true)
        {
            string path;
            Request request;
            lock (gate)
            {
                if (order.Count == 0)
                {
                    running = false;
                    return;
                }
                path = order.Dequeue();
                request = pending[path];
                pending.Remove(path);
                busy++;
            }
            try
            {
                AtomicFile.WriteAllBytes(path, request.Bytes, request.KeepPrevious, Journal);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the writer goes on with the next file and the old file stays as it was.
                lock (gate)
                {
                    failures.Add($"The file {Path.GetFileName(path)} was not written: {e.Message}");
                    failureCount = failures.Count;
                }
            }
            finally
            {
                lock (gate)
                {
                    busy--;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    sealed class Request(byte[] bytes, string? keepPrevious)
    {
        public byte[] Bytes = bytes;
        public string? KeepPrevious = keepPrevious;
    }
}
