using System.Collections;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A component with callbacks. Override only the callbacks you need: the frame loop calls a per-frame callback only
/// on types that override it.
/// </summary>
public abstract class Behaviour : Component
{
    // Authored, so a component switched off in a template or scene file stays off in every copy.
    [Authored] bool enabled = true;
    internal bool started;
    internal bool queuedForStart;
    internal bool isEnabledAndActive;
    internal List<Routine>? routines;
    internal BehaviourCallbacks callbacks;
    internal int runOrder;
    internal int slotUpdate = -1, slotFixed = -1, slotLate = -1, slotApplication = -1;

    /// <summary>A disabled behaviour gets no per-frame calls; its routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            var obj = OwnerOrNull;
            if (obj is null || !created || destroyed || !obj.IsAlive || !obj.ActiveInHierarchy) return;
            if (value) Lifecycle.Enable(this);
            else Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => isEnabledAndActive;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    internal override void InvokeCreate() => OnCreate();
    internal override void InvokeEnable() => OnEnable();
    internal override void InvokeDisable() => OnDisable();
    internal override void InvokeDestroy() => OnDestroy();
    internal void InvokeStart() => OnStart();
    internal override bool IsEnabledForLifecycle => enabled;

    /// <summary>Starts a routine now: it runs until its first wait before this call returns.</summary>
    public Routine StartRoutine(IEnumerator body) => StartRoutine(body.GetType().Name, body);

    /// <summary>Starts a routine under a name that <see cref="StopRoutine(string)"/> can stop.</summary>
    public Routine StartRoutine(string name, IEnumerator body)
    {
        var runtime = Runtime ?? Hosting.Runtime.Current;
        return runtime.Routines.Start(this, name, body);
    }

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine(string, IEnumerator)"/> does, but reuses the object of
    /// <paramref name="ended"/> when it is this behaviour's and has ended, so a routine started again and again makes
    /// nothing new. Only for a routine that no one else keeps or waits on.
    /// </summary>
    public Routine StartRoutine(string name, IEnumerator body, Routine? ended)
    {
        var runtime = Runtime ?? Hosting.Runtime.Current;
        return runtime.Routines.Start(this, name, body, ended);
    }

    /// <summary>Starts a routine by the name of a method of this behaviour that returns <see cref="IEnumerator"/>.</summary>
    public Routine StartRoutine(string methodName)
    {
        var method = GetType().GetMethod(methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes);
        if (method?.Invoke(this, null) is IEnumerator body) return StartRoutine(methodName, body);
        Engine.Platform.Log.Error($"{GetType().Name} has no routine method '{methodName}'.");
        return Routine.Finished;
    }

    /// <summary>Stops every routine of this behaviour started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name)
    {
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count && routines[i].Name == name) routines[i].Stop();
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count) routines[i].Stop();
    }

    /// <summary>Calls a method of this behaviour by name after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = GetType().GetMethod(methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes);
        if (method is null)
        {
            Engine.Platform.Log.Error($"{GetType().Name} has no method '{methodName}' to invoke.");
            return;
        }
        StartRoutine(InvokeRoutineName(methodName), Delayed(delay, () => method.Invoke(this, null)));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds, unless this behaviour stops first.</summary>
    public Routine Invoke(Action action, float delay) => StartRoutine(Delayed(delay, action));

    /// <summary>Cancels pending <see cref="Invoke(string, float)"/> calls of one method.</summary>
    public void CancelInvoke(string methodName) => StopRoutine(InvokeRoutineName(methodName));

    public bool IsInvoking(string methodName)
    {
        if (routines is null) return false;
        var name = InvokeRoutineName(methodName);
        foreach (var r in routines)
            if (r.Name == name && r.IsRunning) return true;
        return false;
    }

    static string InvokeRoutineName(string methodName) => "invoke:" + methodName;

    static IEnumerator Delayed(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }
}
