using Engine.Platform;
using Engine.Scenes;

namespace Lumvek;

/// <summary>Searches of an object's hierarchy by name, tag or component, and single-axis position setters.</summary>
public static class TransformExtensions
{
    /// <summary>The first transform, breadth-first from this one, whose tag is <paramref name="tagName"/>.</summary>
    public static Transform? FindChild_ByTag(this Transform t, string tagName) =>
        t.BFSVisit<string, Transform?>(static (x, tag) => x.Tag == tag ? x : null, tagName, null);

    /// <summary>Local position zero, scale one, no rotation.</summary>
    public static void InitTransformLocal(this Transform t)
    {
        t.LocalPosition = System.Numerics.Vector3.Zero;
        t.LocalScale = System.Numerics.Vector3.One;
        t.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    public static void SetPositionX(this Transform t, float x) => t.Position = WithAxis(t.Position, 0, x);
    public static void SetPositionY(this Transform t, float y) => t.Position = WithAxis(t.Position, 1, y);
    public static void SetPositionZ(this Transform t, float z) => t.Position = WithAxis(t.Position, 2, z);
    public static void SetLocalPositionX(this Transform t, float x) => t.LocalPosition = WithAxis(t.LocalPosition, 0, x);
    public static void SetLocalPositionY(this Transform t, float y) => t.LocalPosition = WithAxis(t.LocalPosition, 1, y);
    public static void SetLocalPositionZ(this Transform t, float z) => t.LocalPosition = WithAxis(t.LocalPosition, 2, z);

    static System.Numerics.Vector3 WithAxis(System.Numerics.Vector3 v, int axis, float value)
    {
        v[axis] = value;
        return v;
    }

    /// <summary>
    /// The first descendant named <paramref name="name"/>, depth-first in child order. Without
    /// <paramref name="recursive"/> only the direct children are looked at; without <paramref name="includeInactive"/>
    /// inactive objects and everything below them are skipped.
    /// </summary>
    public static Transform? GetChildByName(this Transform t, string name, bool recursive = true, bool includeInactive = false)
    {
        foreach (var child in t.Children)
        {
            if (!includeInactive && !child.SceneObject.ActiveSelf) continue;
            if (child.Name == name) return child;
            if (!recursive) continue;
            var found = child.GetChildByName(name, recursive: true, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// The component on the child at the "/" path <paramref name="name"/> below this transform; with
    /// <paramref name="reportError"/> a missing child or component is logged.
    /// </summary>
    public static T? FindComponent<T>(this Transform t, string name, bool reportError = true) where T : class
    {
        var child = t.Find(name);
        if (child is null)
        {
            if (reportError) Log.Warning("Transform is null, name = " + name);
            return null;
        }
        var component = child.GetComponent<T>();
        if (component is null && reportError) Log.Warning("Component is null, type = " + typeof(T).Name);
        return component;
    }

    /// <summary>The component on the first transform named <paramref name="childName"/>, breadth-first from this one.</summary>
    public static T? FindComponent_BFS<T>(this Transform t, string childName) where T : class =>
        ComponentOn<T>(t.BFSVisit<string, Transform?>(NameMatch, childName, null), t, childName);

    /// <summary>The component on the first transform named <paramref name="childName"/>, depth-first from this one.</summary>
    public static T? FindComponent_DFS<T>(this Transform t, string childName) where T : class =>
        ComponentOn<T>(t.DFSVisit<string, Transform?>(NameMatch, childName, null), t, childName);

    /// <summary>The component on this transform, else on its nearest ancestor that has one.</summary>
    public static T? GetComponentsInParent<T>(this Transform? t) where T : class
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var c = x.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Adds the components of the hierarchy to <paramref name="list"/>, children's before their parent's; an inactive
    /// object and all below it are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public static void GetChildren<T>(this Transform t, bool includeInactive, List<T> list) where T : class
    {
        if (!includeInactive && !t.SceneObject.ActiveSelf) return;
        foreach (var child in t.Children) child.GetChildren(includeInactive, list);
        var own = t.GetComponent<T>();
        if (own is not null) list.Add(own);
    }

    /// <summary>
    /// The components on this transform and below: the engine's own collection, or with <paramref name="recursive"/>
    /// the order of <see cref="GetChildren{T}"/>.
    /// </summary>
    public static T[] FindComponentsInChildren<T>(this Transform t, bool recursive, bool includeInactive) where T : class
    {
        if (!recursive) return t.GetComponentsInChildren<T>(includeInactive);
        var list = new List<T>();
        t.GetChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>
    /// Visits this transform and then its descendants level by level, children in order; the first result that is set
    /// and differs from <paramref name="failReturnValue"/> ends the visit.
    /// </summary>
    public static TResult BFSVisit<TPara, TResult>(this Transform t, Func<Transform, TPara, TResult> visitFunc, TPara para,
        TResult failReturnValue)
    {
        var result = visitFunc(t, para);
        if (Matches(result, failReturnValue)) return result;
        var queue = new Queue<Transform>();
        queue.Enqueue(t);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            foreach (var child in current.Children)
            {
                result = visitFunc(child, para);
                if (Matches(result, failReturnValue)) return result;
                queue.Enqueue(child);
            }
        }
        return failReturnValue;
    }

    /// <summary>Visits this transform and its descendants depth-first, in pre-order; the first match ends the visit.</summary>
    public static TResult DFSVisit<TPara, TResult>(this Transform t, Func<Transform, TPara, TResult> visitFunc, TPara para,
        TResult failReturnValue)
    {
        var stack = new Stack<Transform>();
        stack.Push(t);
        while (stack.Count > 0)
        {
            var current = stack.Pop();
            var result = visitFunc(current, para);
            if (Matches(result, failReturnValue)) return result;
            for (int i = current.ChildCount - 1; i >= 0; i--) stack.Push(current.GetChild(i));
        }
        return failReturnValue;
    }

    static readonly Func<Transform, string, Transform?> NameMatch = static (x, name) => x.Name == name ? x : null;

    static bool Matches<TResult>(TResult result, TResult failReturnValue) =>
        result is not null && !EqualityComparer<TResult>.Default.Equals(result, failReturnValue);

    static T? ComponentOn<T>(Transform? found, Transform root, string childName) where T : class
    {
        if (found is null)
        {
            Log.Warning(string.Format("cann't find child transform {0} in {1}", childName, root.Name));
            return null;
        }
        var component = found.GetComponent<T>();
        if (component is null) Log.Warning("Component is null, type = " + typeof(T).Name);
        return component;
    }
}
