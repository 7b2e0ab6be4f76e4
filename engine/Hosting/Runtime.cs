using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Everything one running game owns: the clock, input, scenes, routines, the per-frame lists and the engine's systems.
/// The host installs one as <see cref="Current"/> and drives it with <see cref="Frame"/>; tests make a fresh one each.
/// </summary>
public sealed class Runtime
{
    static Runtime? current;

    readonly BehaviourList updates = new(CallbackList.Update);
    readonly BehaviourList fixedUpdates = new(CallbackList.FixedUpdate);
    readonly BehaviourList lateUpdates = new(CallbackList.LateUpdate);
    readonly BehaviourList applicationListeners = new(CallbackList.Application);
    readonly List<Behaviour> pendingStarts = new();
    readonly List<Behaviour> startBatch = new();
    readonly List<object> destroyQueue = new();
    readonly List<(object target, float due)> delayedDestroys = new();
    readonly List<RuntimeSystem> systems = new();
    readonly Dictionary<Type, RuntimeSystem> systemsByType = new();
    RuntimeSystem[] systemArray = Array.Empty<RuntimeSystem>();

    public Runtime(int seed = 0, IWallClock? wallClock = null)
    {
        Random = new Random(seed);
        WallClock = wallClock ?? new SystemWallClock();
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
    }

    /// <summary>The installed runtime; throws when none is installed.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is installed.");

    public static Runtime? CurrentOrNull => current;

    /// <summary>Makes <paramref name="runtime"/> the ambient runtime.</summary>
    public static void Install(Runtime? runtime) => current = runtime;

    public ClockState Clock { get; } = new();
    public InputState Input { get; } = new();
    public LogState LogState { get; } = new();
    public Random Random { get; set; }
    public IWallClock WallClock { get; set; }
    public SceneRegistry Scenes { get; }
    public RoutineScheduler Routines { get; }

    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>The folder of content files (scenes, templates, tables, sprites, sounds, settings).</summary>
    public string ContentRoot { get; set; } = "";

    /// <summary>The folder the game's own files (save, preferences) live in.</summary>
    public string DataPath { get; set; } = "";

    /// <summary>True when no window or real device is behind this runtime (tests): platform calls only record.</summary>
    public bool Headless { get; set; }

    /// <summary>True while <see cref="Frame"/> runs; destroys and scene loads wait for its end.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Seconds since start as the host measures them; the headless host counts frames.</summary>
    public double RealTime { get; set; }

    /// <summary>The system of type <typeparamref name="T"/>, created and attached on first use.</summary>
    public T GetSystem<T>() where T : RuntimeSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T { Runtime = this };
        AddSystem(system);
        return system;
    }

    /// <summary>The system of type <typeparamref name="T"/> if one was attached.</summary>
    public T? FindSystem<T>() where T : RuntimeSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Attaches a system made elsewhere (a backend's audio output, a scripted service).</summary>
    public void AddSystem(RuntimeSystem system)
    {
        system.Runtime = this;
        systemsByType[system.GetType()] = system;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemArray = systems.ToArray();
        system.OnAttached();
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Frame(float unscaledDelta)
    {
        var previous = current;
        current = this;
        InFrame = true;
        try
        {
            Input.EndEvents();
            Clock.BeginFrame(unscaledDelta, RealTime);
            RunStarts();
            foreach (var s in systemArray) Guard(s, static x => x.EarlyUpdate());

            int steps = 0;
            while (Clock.TryBeginFixedStep(steps))
            {
                steps++;
                Call(fixedUpdates, static b => b.OnFixedUpdate());
                foreach (var s in systemArray) Guard(s, static x => x.FixedStep());
                Routines.RunPhase(WaitPhase.FixedStep);
                Clock.EndFixedStep();
                Input.ClearFixedLatches();
            }

            RunStarts();
            Call(updates, static b => b.OnUpdate());
            Routines.RunPhase(WaitPhase.Update);
            foreach (var s in systemArray) Guard(s, static x => x.AfterUpdate());
            Call(lateUpdates, static b => b.OnLateUpdate());
            foreach (var s in systemArray) Guard(s, static x => x.AfterLateUpdate());
            RunDelayedDestroys();
            Scenes.AdvanceLoads();
            Routines.RunPhase(WaitPhase.EndOfFrame);
            Scenes.PerformDueLoads();
            FlushDestroys();
            foreach (var s in systemArray) Guard(s, static x => x.EndOfFrame());
            FlushDestroys();
        }
        finally
        {
            InFrame = false;
            current = previous ?? this;
        }
    }

    /// <summary>Tells every live behaviour that the application was paused or resumed.</summary>
    public void RaiseApplicationPause(bool paused) =>
        CallApplication(BehaviourCallbacks.ApplicationPause, b => b.OnApplicationPause(paused));

    /// <summary>Tells every live behaviour that the application gained or lost focus.</summary>
    public void RaiseApplicationFocus(bool focused) =>
        CallApplication(BehaviourCallbacks.ApplicationFocus, b => b.OnApplicationFocus(focused));

    /// <summary>Tells every live behaviour that the application is quitting.</summary>
    public void RaiseApplicationQuit() =>
        CallApplication(BehaviourCallbacks.ApplicationQuit, static b => b.OnApplicationQuit());

    /// <summary>Stops every system; the host calls it when it closes.</summary>
    public void Shutdown()
    {
        foreach (var s in systemArray) Guard(s, static x => x.Shutdown());
    }

    void CallApplication(BehaviourCallbacks which, Action<Behaviour> call)
    {
        int n = applicationListeners.BeginPass();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = applicationListeners[i];
                if (b is null || !b.isEnabledAndActive || b.destroyed || (b.callbacks & which) == 0) continue;
                Lifecycle.Guard(b, which.ToString(), call);
            }
        }
        finally
        {
            applicationListeners.EndPass();
        }
    }

    internal void Register(Behaviour b)
    {
        var c = b.callbacks;
        if ((c & BehaviourCallbacks.Update) != 0) updates.Add(b);
        if ((c & BehaviourCallbacks.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((c & BehaviourCallbacks.LateUpdate) != 0) lateUpdates.Add(b);
        if ((c & BehaviourCallbacks.Application) != 0) applicationListeners.Add(b);
        if (!b.started && !b.queuedForStart)
        {
            b.queuedForStart = true;
            pendingStarts.Add(b);
        }
    }

    internal void Unregister(Behaviour b)
    {
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
        applicationListeners.Remove(b);
    }

    /// <summary>Number of behaviours that get a per-frame update (for tests and measures).</summary>
    public int UpdateCount => updates.Count;

    void RunStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            if (startBatch.Count > 1) SortByRunOrder(startBatch);
            foreach (var b in startBatch)
            {
                b.queuedForStart = false;
                if (b.started || b.destroyed || !b.isEnabledAndActive) continue;
                b.started = true;
                Lifecycle.Guard(b, "OnStart", static x => x.InvokeStart());
            }
        }
        startBatch.Clear();
    }

    static void SortByRunOrder(List<Behaviour> list)
    {
        // Insertion sort: stable, and these batches are small and nearly sorted.
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].runOrder > item.runOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    static void Call(BehaviourList list, Action<Behaviour> call)
    {
        int n = list.BeginPass();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                if (b is null || !b.isEnabledAndActive || b.destroyed || !b.started) continue;
                try
                {
                    call(b);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{b.GetType().Name} on '{b.Name}'");
                }
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    static void Guard(RuntimeSystem s, Action<RuntimeSystem> call)
    {
        try
        {
            call(s);
        }
        catch (Exception e)
        {
            Log.Exception(e, s.GetType().Name);
        }
    }

    internal void QueueDestroy(object target) => destroyQueue.Add(target);

    internal void DestroyLater(object target, float delay) => delayedDestroys.Add((target, Clock.Time + delay));

    void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        float now = Clock.Time;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (due > now) continue;
            delayedDestroys.RemoveAt(i);
            if (target is SceneObject o) SceneObject.Destroy(o);
            else if (target is Component c) SceneObject.Destroy(c);
        }
    }

    void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                if (target is SceneObject o) Lifecycle.DestroyNow(o);
                else if (target is Component c) Lifecycle.DestroyComponentNow(c);
            }
        }
    }

    internal void NotifySceneUnloading(Scene scene)
    {
        foreach (var s in systemArray) Guard(s, x => x.SceneUnloading(scene));
    }
}
