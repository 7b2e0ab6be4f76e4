using System.Numerics;
using Engine.Content;
using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a transform and components.
/// A new object joins the active scene as a root; destroying one is deferred to the end of the frame,
/// but it reads as gone (<see cref="IsAlive"/> false) at once.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;
    int layer;
    internal bool destroyed;
    internal bool destroyCallbacksRun;
    internal bool isPrototype;
    internal bool constructing;
    internal Scene? scene;

    // Visible renderers on this object and below it: the object is in view while this is above zero.
    internal int visibleRenderers;

    /// <summary>Creates an active root object in the active scene, with a plain transform.</summary>
    public SceneObject(string name) : this(name, rect: false)
    {
    }

    /// <summary>Creates an active root object; <paramref name="rect"/> gives it a rect transform for UI.</summary>
    public SceneObject(string name, bool rect)
        : this(name, rect, Hosting.Runtime.Current, prototype: false, constructing: false)
    {
        Runtime!.Scenes.ActiveScene.AddRoot(this);
        activeInHierarchy = true;
    }

    internal SceneObject(string name, bool rect, Runtime? runtime, bool prototype, bool constructing)
    {
        Name = name;
        Runtime = runtime;
        isPrototype = prototype;
        this.constructing = constructing;
        Transform = rect ? Transform.CreateRect() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
    }

    public string Name { get; set; }

    /// <summary>A free-form tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics and drawing layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = Math.Clamp(value, 0, 31);
    }

    public Transform Transform { get; internal set; }

    internal Runtime? Runtime { get; set; }

    /// <summary>False once destroyed. A template's own objects read as alive but never run.</summary>
    public bool IsAlive => !destroyed;

    /// <summary>True for the objects inside a template, which are copied and never run themselves.</summary>
    public bool IsTemplate => isPrototype;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor is active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    /// <summary>The scene this object's root lives in, or null for template objects.</summary>
    public Scene? Scene => Transform.Root.SceneObject.scene;

    internal Scene? RootScene => scene;

    /// <summary>The components in order; the transform is first.</summary>
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        if (isPrototype || constructing) return;
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        Lifecycle.ApplyActivation(this, parentActive && value);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void SetActiveInHierarchyFlag(bool value) => activeInHierarchy = value;

    /// <summary>Keeps this object's root alive across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        var root = Transform.Root.SceneObject;
        if (root.isPrototype || Runtime is null) return;
        root.scene?.RemoveRoot(root);
        Runtime.Scenes.PersistentScene.AddRoot(root);
    }

    internal void OnHierarchyChanged()
    {
        if (isPrototype || constructing || destroyed) return;
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        Lifecycle.ApplyActivation(this, parentActive && activeSelf);
    }

    /// <summary>
    /// Adds <paramref name="delta"/> visible renderers to this object and every ancestor. An object whose count
    /// leaves or reaches zero tells its enabled behaviours that it came into view or went out of it.
    /// </summary>
    internal void CountVisibleRenderers(int delta)
    {
        for (var o = this; o is not null;)
        {
            // Read the parent first: a behaviour told below may move the object.
            var next = o.Transform.Parent?.SceneObject;
            int before = o.visibleRenderers;
            o.visibleRenderers = Math.Max(0, before + delta);
            bool wasSeen = before > 0, seen = o.visibleRenderers > 0;
            if (wasSeen != seen && !o.destroyed) o.TellVisibility(seen);
            o = next;
        }
    }

    void TellVisibility(bool visible)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.destroyed || !b.isEnabledAndActive) continue;
            if ((b.callbacks & BehaviourCallbacks.Visibility) == 0) continue;
            if (visible) Lifecycle.Guard(b, "OnBecameVisible", static x => x.OnBecameVisible());
            else Lifecycle.Guard(b, "OnBecameInvisible", static x => x.OnBecameInvisible());
        }
    }

    /// <summary>Adds a component; on an active object its creation and activation run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{Name}'.");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform.", nameof(type));
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        if (!isPrototype && !constructing && ActiveInHierarchy) Lifecycle.CreateAndEnable(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        if (component is Behaviour b) Lifecycle.Prepare(b);
        components.Add(component);
    }

    internal void RemoveComponentUnchecked(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Appends this object's live components of type <typeparamref name="T"/> to <paramref name="into"/>.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) into.Add(t);
    }

    /// <summary>The first component of the type on this object or below it, depth first; inactive objects skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (destroyed || (!includeInactive && !ActiveInHierarchy && !isPrototype)) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (destroyed || (!includeInactive && !ActiveInHierarchy && !isPrototype)) return;
        GetComponents(into);
        foreach (var child in Transform.children) child.SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.destroyed || (!includeInactive && !o.ActiveInHierarchy && !o.isPrototype)) continue;
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Copies a template (or a live object) into the active scene, or under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null, bool worldPositionStays = false) =>
        Instantiate(template.Root, parent, worldPositionStays);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = Lifecycle.InstantiateAt(template.Root, parent, position, rotation);
        return obj;
    }

    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Lifecycle.Instantiate(original, parent, worldPositionStays);

    /// <summary>Copies an object and returns the copy's component of the same type as <paramref name="original"/>.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Lifecycle.Instantiate(original.SceneObject, parent, false);
        int index = original.SceneObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    /// <summary>Destroys an object and its children at the end of the frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed || obj.isPrototype) return;
        var runtime = obj.Runtime ?? Hosting.Runtime.Current;
        if (delay > 0f) runtime.DestroyLater(obj, delay);
        else Lifecycle.MarkDestroyed(obj);
    }

    /// <summary>Destroys a component at the end of the frame (a transform cannot be destroyed alone).</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.destroyed) return;
        if (component is Transform)
        {
            Destroy(component.SceneObject, delay);
            return;
        }
        var runtime = component.Runtime ?? Hosting.Runtime.Current;
        if (delay > 0f) runtime.DestroyLater(component, delay);
        else Lifecycle.MarkDestroyed(component);
    }

    /// <summary>Finds an active object by name, or by a "/" path from a root, across the loaded scenes.</summary>
    public static SceneObject? Find(string nameOrPath) => Hosting.Runtime.Current.Scenes.Find(nameOrPath);

    /// <summary>The first active object with the tag, across the loaded scenes.</summary>
    public static SceneObject? FindWithTag(string tag) => Hosting.Runtime.Current.Scenes.FindWithTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => Hosting.Runtime.Current.Scenes.FindAllWithTag(tag);

    /// <summary>The first live component of the type on an active object, across the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Hosting.Runtime.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Hosting.Runtime.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => Name;
}

/// <summary>Null-tolerant liveness checks for objects and components.</summary>
public static class ObjectLiveness
{
    /// <summary>Not null and not destroyed.</summary>
    public static bool Exists(this SceneObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>Not null and not destroyed.</summary>
    public static bool Exists(this Component? component) => component is not null && component.IsAlive;
}
