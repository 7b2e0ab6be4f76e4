/*
 * Drives scene objects and their components through creation, enabling, disabling and destruction.
 * A new tree is cloned, placed and posed, and then Awaken or AwakenScene settles its active flags
 * and passes each component to CreateAndEnable. Later changes of active state go through
 * ApplyActivation, which recurses down the tree. Destruction first marks, then runs callbacks and
 * detaches, either at once or through the runtime's queue while a frame is running. Progress is
 * kept in flags on the objects and components, set before the matching callback runs, so a
 * callback that calls back in here finds the step already taken.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Scenes;

/// <summary>
/// The rules of creation, activation, deactivation and destruction. Every callback is guarded: an exception is
/// logged and the caller goes on.
/// </summary>
internal static class Lifecycle
{
    /// <summary>
    /// Reflection results per concrete type, so later instances of a type only pay for a lookup.
    /// </summary>
    static readonly ConcurrentDictionary<Type, (BehaviourCallbacks callbacks, int order)> typeInfo = new();

    /// <summary>
    /// BehaviourList.Insert and RunOrderOf read runOrder, so it has to be filled in before the
    /// behaviour is listed or sorted.
    /// </summary>
    public static void Prepare(Behaviour b)
    {
        var info = typeInfo.GetOrAdd(b.GetType(), Inspect);
        b.callbacks = info.callbacks;
        b.runOrder = info.order;
    }

    /// <summary>
    /// Components that are not behaviours sort as 0, level with behaviours that carry no run order.
    /// </summary>
    public static int RunOrderOf(Component c) => c is Behaviour b ? b.runOrder : 0;

    /// <summary>
    /// Combines one bit per overridden callback: a type overriding OnUpdate and OnLateUpdate gets 1
    /// | 4 = 5. Either visibility method sets the single Visibility bit.
    /// </summary>
    static (BehaviourCallbacks, int) Inspect(Type type)
    {
        var flags = BehaviourCallbacks.None;
        if (Overrides(type, "OnUpdate")) flags |= BehaviourCallbacks.Update;
        if (Overrides(type, "OnFixedUpdate")) flags |= BehaviourCallbacks.FixedUpdate;
        if (Overrides(type, "OnLateUpdate")) flags |= BehaviourCallbacks.LateUpdate;
        if (Overrides(type, "OnApplicationPause")) flags |= BehaviourCallbacks.ApplicationPause;
        if (Overrides(type, "OnApplicationFocus")) flags |= BehaviourCallbacks.ApplicationFocus;
        if (Overrides(type, "OnApplicationQuit")) flags |= BehaviourCallbacks.ApplicationQuit;
        if (Overrides(type, "OnBecameVisible") || Overrides(type, "OnBecameInvisible")) flags |= BehaviourCallbacks.Visibility;
        int order = type.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0;
        return (flags, order);
    }

    static bool Overrides(Type type, string name)
    {
        // Stops before Behaviour, so its own declarations do not count, while an override in a
        // class between it and the concrete type does.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m is not null) return true;
        }
        return false;
    }

    /// <summary>Runs creation (once) and, when enabled, activation of a component on an active object.</summary>
    public static void CreateAndEnable(Component c)
    {
        if (c.destroyed) return;
        if (!c.created)
        {
            // Set before the callback, so OnCreate runs once even if it throws or leads back here.
            c.created = true;
            Guard(c, "OnCreate", static x => x.InvokeCreate());
        }
        // Everything is checked again because OnCreate may have destroyed, disabled or deactivated
        // the component or its object.
        var obj = c.OwnerOrNull;
        if (c is Behaviour b && !c.destroyed && b.Enabled && obj is not null && obj.IsAlive && obj.ActiveInHierarchy)
            Enable(b);
    }

    public static void Enable(Behaviour b)
    {
        if (b.isEnabledAndActive) return;
        var runtime = b.Runtime;
        // The flag is still false here, so a later call can enable the behaviour once it has a
        // runtime.
        if (runtime is null) return;
        // Flag and registration come before OnEnable, so a Disable call from inside that callback
        // finds both in place and can undo them.
        b.isEnabledAndActive = true;
        runtime.Register(b);
        Guard(b, "OnEnable", static x => x.InvokeEnable());
    }

    /// <summary>
    /// Mirrors Enable: OnDisable runs only for a behaviour that was enabled, and it is already
    /// unregistered by then.
    /// </summary>
    public static void Disable(Behaviour b)
    {
        if (!b.isEnabledAndActive) return;
        b.isEnabledAndActive = false;
        b.Runtime?.Unregister(b);
        Guard(b, "OnDisable", static x => x.InvokeDisable());
    }

    /// <summary>Brings an object's subtree to a new active-in-hierarchy state, running the callbacks that changes.</summary>
    public static void ApplyActivation(SceneObject obj, bool active)
    {
        if (obj.destroyed) return;
        bool was = obj.ActiveInHierarchy;
        // An unchanged state ends the recursion. When a parent turns on and a child has ActiveSelf
        // false, the child goes from false to false and its whole subtree is left alone.
        if (was == active) return;
        obj.SetActiveInHierarchyFlag(active);
        // Pooled snapshots: callbacks may add or remove components and children while the lists are walked, and
        // pooled objects are shown and hidden every frame, so the copies must not allocate.
        var components = Rent(obj.components, out int componentCount);
        try
        {
            for (int i = 0; i < componentCount; i++)
            {
                var c = components[i];
                if (active)
                {
                    // An earlier callback may have switched the object off again. That nested call
                    // has already handled the components and children, so this pass stops.
                    if (!obj.ActiveInHierarchy) return;
                    CreateAndEnable(c);
                }
                else if (c is Behaviour b)
                {
                    // Routines stop even on a behaviour that is not enabled, for which Disable
                    // returns early.
                    b.StopAllRoutines();
                    Disable(b);
                }
            }
        }
        finally
        {
            Return(components);
        }
        var children = Rent(obj.Transform.children, out int childCount);
        try
        {
            for (int i = 0; i < childCount; i++)
            {
                var co = children[i].SceneObject;
                // The parent's state is read afresh for each child, since a callback in an earlier
                // sibling's subtree may have changed it.
                ApplyActivation(co, obj.ActiveInHierarchy && co.ActiveSelf);
            }
        }
        finally
        {
            Return(children);
        }
    }

    /// <summary>Marks an object and its subtree as gone now; callbacks run when the frame ends.</summary>
    public static void MarkDestroyed(SceneObject obj)
    {
        if (obj.destroyed) return;
        // Marking happens at once even when the callbacks are queued, and the flag also turns a
        // second request away.
        MarkTree(obj);
        var runtime = obj.Runtime;
        if (runtime is null || !runtime.InFrame) DestroyNow(obj);
        else runtime.QueueDestroy(obj);
    }

    /// <summary>
    /// Sets the flag on objects only; RunDestroyCallbacks sets it on their components later.
    /// </summary>
    static void MarkTree(SceneObject obj)
    {
        obj.destroyed = true;
        foreach (var c in obj.components)
            if (c is Behaviour b) b.StopAllRoutines();
        foreach (var child in obj.Transform.children) MarkTree(child.SceneObject);
    }

    public static void MarkDestroyed(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        if (c is Behaviour b) b.StopAllRoutines();
        var runtime = c.Runtime;
        if (runtime is null || !runtime.InFrame) DestroyComponentNow(c);
        else runtime.QueueDestroy(c);
    }

    /// <summary>Runs deactivation and destruction of a subtree and takes it out of the hierarchy.</summary>
    public static void DestroyNow(SceneObject obj)
    {
        if (!obj.destroyed) MarkTree(obj);
        // Callbacks run while the subtree still hangs in the hierarchy. Afterwards only its top
        // object is taken out; descendants stay attached to it.
        RunDestroyCallbacks(obj);
        var parent = obj.Transform.Parent;
        if (parent is not null)
        {
            obj.Transform.DetachFromParentUnchecked();
            parent.OnChildrenChanged();
        }
        else obj.RootScene?.RemoveRoot(obj);
    }

    static void RunDestroyCallbacks(SceneObject obj)
    {
        if (obj.destroyCallbacksRun) return;
        obj.destroyCallbacksRun = true;
        // All behaviours on this object are disabled before the first OnDestroy, and the object is
        // finished before its children. Copies are walked because callbacks may change the lists.
        foreach (var c in Snapshot(obj.components))
            if (c is Behaviour b) Disable(b);
        foreach (var c in Snapshot(obj.components))
        {
            c.destroyed = true;
            // A component whose object was never active was not created and gets no OnDestroy. The
            // second flag covers one already destroyed on its own.
            if (c.created && !c.destroyCallbackRun)
            {
                c.destroyCallbackRun = true;
                Guard(c, "OnDestroy", static x => x.InvokeDestroy());
            }
        }
        obj.SetActiveInHierarchyFlag(false);
        foreach (var child in Snapshot(obj.Transform.children)) RunDestroyCallbacks(child.SceneObject);
    }

    public static void DestroyComponentNow(Component c)
    {
        c.destroyed = true;
        if (c is Behaviour b) Disable(b);
        if (c.created && !c.destroyCallbackRun)
        {
            c.destroyCallbackRun = true;
            Guard(c, "OnDestroy", static x => x.InvokeDestroy());
        }
        // Removal comes last, so the component is still in its object's list during OnDisable and
        // OnDestroy.
        c.OwnerOrNull?.RemoveComponentUnchecked(c);
    }

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        var runtime = Runtime.Current;
        var copy = ObjectCloner.Clone(original, runtime, constructing: true);
        Place(copy, parent, runtime);
        // A copy of a prototype skips this and keeps the placement the cloner gave it.
        if (worldPositionStays && !original.isPrototype)
        {
            copy.Transform.Position = original.Transform.Position;
            copy.Transform.Rotation = original.Transform.Rotation;
        }
        // Runs after placing and posing, so OnCreate and OnEnable see the final parent and
        // position.
        Awaken(copy);
        return copy;
    }

    public static SceneObject InstantiateAt(SceneObject original, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var runtime = Runtime.Current;
        var copy = ObjectCloner.Clone(original, runtime, constructing: true);
        Place(copy, parent, runtime);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Awaken(copy);
        return copy;
    }

    static void Place(SceneObject copy, Transform? parent, Runtime runtime)
    {
        // A missing parent, or a dead one that is not part of a prototype, sends the copy to the
        // active scene's roots.
        if (parent is null || !parent.IsAlive && !parent.SceneObject.isPrototype) runtime.Scenes.ActiveScene.AddRoot(copy);
        else
        {
            parent.AttachChildUnchecked(copy.Transform);
            parent.OnChildrenChanged();
        }
    }

    /// <summary>Ends construction of a new subtree and runs its creation and activation, parents first.</summary>
    public static void Awaken(SceneObject root)
    {
        var all = new List<SceneObject>();
        ObjectCloner.ForEachInTree(root, all.Add);
        // Flags are settled for the whole tree before any callback runs. Inactive objects are left
        // out below; ApplyActivation creates their components when they first become active.
        FinishConstruction(all);
        var components = new List<Component>();
        foreach (var o in all)
            if (o.ActiveInHierarchy) components.AddRange(o.components);
        RunCreation(components);
    }

    /// <summary>Ends construction of a whole scene and runs creation ordered by run order, then hierarchy.</summary>
    public static void AwakenScene(Scene scene, List<SceneObject> created)
    {
        FinishConstruction(created);
        var ordered = new List<Component>();
        foreach (var root in scene.Roots.ToArray())
            ObjectCloner.ForEachInTree(root, o =>
            {
                if (o.ActiveInHierarchy) ordered.AddRange(o.components);
            });
        // A stable sort: equal run orders keep hierarchy order.
        var sorted = ordered.Select((c, i) => (c, i)).OrderBy(p => RunOrderOf(p.c)).ThenBy(p => p.i).Select(p => p.c).ToList();
        // With run orders 0, -5, 0 in hierarchy order, the second component goes first, then the
        // first, then the third. Each gets OnCreate and OnEnable together before the next one
        // starts.
        RunCreation(sorted);
    }

    /// <summary>
    /// The list must hold parents before their children, because a child's flag is computed from
    /// the one just written to its parent.
    /// </summary>
    static void FinishConstruction(List<SceneObject> objects)
    {
        foreach (var o in objects) o.constructing = false;
        foreach (var o in objects)
        {
            var parent = o.Transform.Parent?.SceneObject;
            bool parentActive = parent is null || parent.ActiveInHierarchy;
            o.SetActiveInHierarchyFlag(!o.destroyed && o.ActiveSelf && parentActive);
        }
    }

    static void RunCreation(List<Component> components)
    {
        foreach (var c in components)
        {
            var o = c.OwnerOrNull;
            // Callbacks of earlier components may have destroyed or deactivated this one's object
            // since the list was built.
            if (o is null || !o.IsAlive || !o.ActiveInHierarchy) continue;
            CreateAndEnable(c);
        }
    }


    /// <summary>
    /// A pooled array can be longer than asked for, so callers must loop to count and not to
    /// Length. An empty list yields the shared empty array, which Return leaves out of the pool.
    /// </summary>
    static T[] Rent<T>(List<T> list, out int count) where T : class
    {
        count = list.Count;
        if (count == 0) return Array.Empty<T>();
        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    static void Return<T>(T[] copy) where T : class
    {
        // Clearing keeps the pool from holding on to destroyed objects.
        if (copy.Length > 0) System.Buffers.ArrayPool<T>.Shared.Return(copy, clearArray: true);
    }

    static Component[] Snapshot(List<Component> list) => list.Count == 0 ? Array.Empty<Component>() : list.ToArray();

    static Transform[] Snapshot(List<Transform> list) => list.Count == 0 ? Array.Empty<Transform>() : list.ToArray();

    /// <summary>
    /// The target is passed as an argument so callers can use static lambdas, which capture nothing
    /// and allocate no closure.
    /// </summary>
    public static void Guard<T>(T target, string callback, Action<T> action) where T : Component
    {
        try
        {
            action(target);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{target.GetType().Name}.{callback} on '{target.Name}'");
        }
    }
}
