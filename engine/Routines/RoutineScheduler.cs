/*
 * Keeps one runtime's routines in a single list and resumes each when its wait allows. Start runs
 * a body at once up to its first wait; RunPhase later picks the routines whose wait names its
 * phase, and both advance them through Step. Step records the new wait and the frame it began,
 * which RunPhase reads to decide when to resume.
 */
using System.Collections;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>Runs the routines of one runtime at the points of the frame their waits name.</summary>
public sealed class RoutineScheduler
{
    readonly Hosting.Runtime runtime;
    readonly List<Routine> active = new();
    /// <summary>
    /// Counts nested passes, so that only the outermost removes entries and the indexes of outer
    /// loops stay valid.
    /// </summary>
    int passDepth;

    internal RoutineScheduler(Hosting.Runtime runtime) => this.runtime = runtime;

    /// <summary>Number of routines still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in active) if (r.running) n++;
            return n;
        }
    }

    internal Routine Start(Behaviour owner, string name, IEnumerator body, Routine? ended = null)
    {
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine '{name}' not started: '{owner.Name}' is inactive or destroyed.");
            return Routine.Finished;
        }
        Routine routine;
        if (ended is { running: false } && ReferenceEquals(ended.Owner, owner))
        {
            routine = ended;
            routine.Restart(name, body);
            // A routine stopped during this pass is still listed until the pass ends.
            if (!active.Contains(routine)) active.Add(routine);
        }
        else
        {
            routine = new Routine(owner, name, body);
            active.Add(routine);
        }
        (owner.routines ??= new List<Routine>(2)).Add(routine);
        // Runs after the owner's list holds the routine, because a body that ends at once calls
        // Stop, which removes it from there.
        Step(routine);
        return routine;
    }

    internal void RunPhase(WaitPhase phase)
    {
        passDepth++;
        int frame = runtime.Clock.FrameCount;
        // Fixed before the loop, so routines added during the pass wait for a later one.
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var r = active[i];
            if (!r.running) continue;
            var w = r.wait;
            var wphase = w?.Phase ?? WaitPhase.Update;
            if (wphase != phase) continue;
            // A routine that yielded in frame 7 is skipped by that frame's Update pass and resumes
            // in frame 8 at the earliest.
            if (phase == WaitPhase.Update && r.yieldFrame >= frame) continue;
            if (w is not null && w.KeepWaiting) continue;
            Step(r);
        }
        passDepth--;
        if (passDepth == 0) active.RemoveAll(static r => !r.running);
    }

    void Step(Routine r)
    {
        r.wait = null;
        while (r.running)
        {
            var top = r.stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, r.ToString());
                // An exception in a nested body ends the whole routine; the bodies beneath it
                // cannot catch it.
                r.Stop();
                return;
            }
            // The body may have stopped its own routine, which empties the stack.
            if (!r.running) return;
            if (!moved)
            {
                // The body that yielded the finished one continues in this same step, losing no
                // frame.
                r.stack.RemoveAt(r.stack.Count - 1);
                if (r.stack.Count == 0)
                {
                    r.Stop();
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.stack.Add(nested);
                    continue;
                case YieldInstruction instruction:
                    instruction.Begin();
                    r.wait = instruction;
                    break;
                default:
                    r.wait = null;
                    break;
            }
            r.yieldFrame = runtime.Clock.FrameCount;
            return;
        }
    }
}
