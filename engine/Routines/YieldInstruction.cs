namespace Engine.Routines;

/// <summary>When in the frame a waiting routine is checked.</summary>
public enum WaitPhase
{
    /// <summary>After the frame's updates, from the next frame on.</summary>
    Update,

    /// <summary>After the next fixed step.</summary>
    FixedStep,

    /// <summary>At the end of the current frame.</summary>
    EndOfFrame,
}

/// <summary>Something a routine can wait for by yielding it.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called when a routine starts waiting on this instruction.</summary>
    protected internal virtual void Begin() { }

    /// <summary>True while the routine must keep waiting.</summary>
    protected internal abstract bool KeepWaiting { get; }

    protected internal virtual WaitPhase Phase => WaitPhase.Update;
}

/// <summary>
/// An operation that finishes later (a scene load, a bundle load, an HTTP request). Routines wait for it by yielding it.
/// </summary>
public class AsyncOperation : YieldInstruction
{
    Action<AsyncOperation>? completed;

    /// <summary>True once the operation has finished, successfully or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Progress from 0 to 1.</summary>
    public virtual float Progress { get; protected set; }

    /// <summary>Raised once when the operation finishes; added after that, it runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    protected internal override bool KeepWaiting => !IsDone;

    /// <summary>Marks the operation finished and raises <see cref="Completed"/>.</summary>
    protected void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        Progress = 1f;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
