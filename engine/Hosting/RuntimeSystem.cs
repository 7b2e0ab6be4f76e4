namespace Engine.Hosting;

/// <summary>
/// A part of the engine that keeps state per runtime and may take part in the frame (tweens, physics, UI events,
/// audio, animation). Get one with <see cref="Runtime.GetSystem{T}"/>; it is created on first use.
/// </summary>
public abstract class RuntimeSystem
{
    /// <summary>The runtime this system belongs to.</summary>
    public Runtime Runtime { get; internal set; } = null!;

    /// <summary>Systems with a lower order run first within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Called once after the system joins its runtime.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>After input is read, before fixed steps and updates (UI pointer events).</summary>
    protected internal virtual void EarlyUpdate() { }

    /// <summary>Inside each fixed step, after the behaviours' fixed updates.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>After the behaviours' updates and the routines (animation).</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>After the behaviours' late updates (tweens, layout).</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>Last in the frame, after destroyed objects are gone (visibility, audio bookkeeping).</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>When a scene is about to be unloaded.</summary>
    protected internal virtual void SceneUnloading(Scenes.Scene scene) { }

    /// <summary>When the runtime is shut down.</summary>
    protected internal virtual void Shutdown() { }
}
