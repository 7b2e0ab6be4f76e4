using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// Callbacks that platform stand-ins deliver "a frame later": an action posted during frame N (or between frames
/// N and N+1) runs at the start of frame N+1, on the main thread, before the behaviours update. Main thread only.
/// </summary>
public sealed class MainThreadQueue : RuntimeSystem
{
    readonly List<(Action action, int postedFrame)> pending = new();
    readonly List<Action> due = new();

    /// <summary>Runs before every other system, so answers are in place when the frame's work starts.</summary>
    public override int Order => -1000;

    /// <summary>Number of callbacks waiting for a later frame.</summary>
    public int Count => pending.Count;

    /// <summary>Queues <paramref name="action"/> for the next frame of this runtime.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Add((action, Runtime.Clock.FrameCount));
    }

    /// <summary>Queues <paramref name="action"/> for the next frame of the current runtime.</summary>
    public static void PostNextFrame(Action action) => Runtime.Current.GetSystem<MainThreadQueue>().Post(action);

    protected internal override void EarlyUpdate()
    {
        if (pending.Count == 0) return;
        int frame = Runtime.Clock.FrameCount;
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var item = pending[i];
            if (item.postedFrame < frame) due.Add(item.action);
            else pending[kept++] = item;
        }
        pending.RemoveRange(kept, pending.Count - kept);
        // Callbacks may post again; those land in pending and wait for the following frame.
        for (int i = 0; i < due.Count; i++)
        {
            try
            {
                due[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "main-thread callback");
            }
        }
        due.Clear();
    }

    protected internal override void Shutdown() => pending.Clear();
}
