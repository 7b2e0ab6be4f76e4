using System.Collections;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>
/// A resumable routine owned by a behaviour. It dies with its behaviour's object and stops when that object is
/// deactivated. Yielding a routine waits until it ends.
/// </summary>
public sealed class Routine : YieldInstruction
{
    internal readonly List<IEnumerator> stack = new(2);
    internal YieldInstruction? wait;
    internal int yieldFrame;
    internal bool running;

    internal Routine(Behaviour? owner, string name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        stack.Add(body);
        running = true;
    }

    /// <summary>A routine that has already ended; returned when a routine could not start.</summary>
    public static Routine Finished { get; } = CreateFinished();

    static Routine CreateFinished()
    {
        var r = new Routine(null, "finished", Array.Empty<object>().GetEnumerator());
        r.running = false;
        r.stack.Clear();
        return r;
    }

    public Behaviour? Owner { get; }

    public string Name { get; private set; }

    public bool IsRunning => running;

    // Only an ended routine is started again: its object is reused for a new body.
    internal void Restart(string name, IEnumerator body)
    {
        Name = name;
        stack.Clear();
        stack.Add(body);
        wait = null;
        running = true;
    }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (!running) return;
        running = false;
        wait = null;
        stack.Clear();
        Owner?.routines?.Remove(this);
    }

    protected internal override bool KeepWaiting => running;

    public override string ToString() => $"routine '{Name}' of {Owner?.Name}";
}
