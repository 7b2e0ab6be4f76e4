using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => owner?.Name ?? GetType().Name;

    public string Tag => SceneObject.Tag;

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool IsAlive => !destroyed && owner is not null && owner.IsAlive;

    internal bool destroyed;
    internal bool destroyCallbackRun;

    /// <summary>True once <c>OnCreate</c> has run.</summary>
    internal bool created;

    internal void Attach(SceneObject obj) => owner = obj;

    internal SceneObject? OwnerOrNull => owner;

    internal Runtime? Runtime => owner?.Runtime;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Runs when the component first exists on an active object (the component's creation step).</summary>
    internal virtual void InvokeCreate() { }

    internal virtual void InvokeEnable() { }

    internal virtual void InvokeDisable() { }

    internal virtual void InvokeDestroy() { }

    /// <summary>True when this component takes part in enable/disable (behaviours and enableable components).</summary>
    internal virtual bool IsEnabledForLifecycle => true;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
