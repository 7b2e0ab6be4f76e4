/*
 * Copies a tree of scene objects in two stages. CloneTree first builds the objects, transforms and
 * blank components and records each source and its copy in a map. Clone then fills in authored
 * fields, with CopyValue using the map to redirect references, and copies placements last. No
 * lifecycle callback is started here: the caller attaches the returned root and, for live copies,
 * lets Lifecycle finish construction.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Content;
using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>
/// Copies object trees the way a template is instantiated: every object, its placement and its components' authored
/// fields (public fields and fields marked <see cref="AuthoredAttribute"/>). References to objects and components inside
/// the copied tree point at the copies; references outside it and to assets are kept; lists, arrays and plain records
/// are copied deeply; delegates and other unauthored state start fresh.
/// </summary>
internal static class ObjectCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> authoredFields = new();

    public static SceneObject Clone(SceneObject source, Runtime? runtime, bool constructing, bool prototype = false)
    {
        // Keys compare by identity, so a type's own Equals cannot merge two sources.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(source, runtime, constructing, prototype, map);
        // Fields wait until the whole tree exists; otherwise a reference from the first object to
        // a later one would miss the map and keep pointing at the source.
        foreach (var (from, to) in map)
            if (from is Component c && c is not Transform) CopyFields(c, (Component)to, map);
        foreach (var (from, to) in map)
            if (from is Transform t) ((Transform)to).CopyPlacementFrom(t);
        return copy;
    }

    static SceneObject CloneTree(SceneObject source, Runtime? runtime, bool constructing, bool prototype, Dictionary<object, object> map)
    {
        // The new object brings its own transform, plain or rect to match the source, which is why
        // the component loop skips transforms.
        var copy = new SceneObject(source.Name, source.Transform is UI.RectTransform, runtime, prototype, constructing)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveSilently(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            // Needs a parameterless constructor, though it may be non-public; without one this
            // throws.
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AttachComponent(cc);
            map[c] = cc;
        }
        foreach (var child in source.Transform.children)
        {
            // Destroyed children stay out of the map, so a reference to one is kept as it is.
            if (child.SceneObject.destroyed) continue;
            var childCopy = CloneTree(child.SceneObject, runtime, constructing, prototype, map);
            copy.Transform.AttachChildUnchecked(childCopy.Transform);
        }
        return copy;
    }

    static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in AuthoredFields(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map, 0));
    }

    /// <summary>The authored fields of a type and its bases, engine base classes included.</summary>
    public static FieldInfo[] AuthoredFields(Type type) => authoredFields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Each level is read separately because reflection does not return a base class's private
        // fields from a derived type. Stopping at Component keeps its owner and lifecycle flags
        // out of the copy.
        for (var k = t; k is not null && k != typeof(object) && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || IsNotSerialized(f) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                bool authored = f.IsPublic || f.GetCustomAttribute<AuthoredAttribute>() is not null;
                if (authored) list.Add(f);
            }
        }
        return list.ToArray();
    });

#pragma warning disable SYSLIB0050 // [NonSerialized] is still how a field opts out of being authored.
    static bool IsNotSerialized(FieldInfo f) => (f.Attributes & FieldAttributes.NotSerialized) != 0;
#pragma warning restore SYSLIB0050

    static object? CopyValue(object? value, Type declared, Dictionary<object, object> map, int depth)
    {
        if (value is null) return null;
        var type = value.GetType();
        // Value types and strings come back whole, without a look inside structs.
        if (type.IsValueType || value is string) return value;
        // A hit in the map means the target was cloned with this tree; anything else lies outside
        // it and stays shared.
        if (value is SceneObject or Component) return map.TryGetValue(value, out var mapped) ? mapped : value;
        if (value is Asset or Delegate or Type) return value;
        // Bounds the recursion, also for records that refer to themselves: values nested past
        // level 32 are shared with the source.
        if (depth > 32) return value;
        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var result = Array.CreateInstance(elementType, array.Length);
            for (int i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i), elementType, map, depth + 1), i);
            return result;
        }
        // Matches List<T> itself; a class derived from it does not pass this test.
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var result = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) result.Add(CopyValue(item, elementType, map, depth + 1));
            return result;
        }
        if (value is IDictionary dict && type.IsGenericType)
        {
            var result = (IDictionary)Activator.CreateInstance(type)!;
            // Keys are reused as they are; only the values are copied.
            foreach (DictionaryEntry e in dict) result[e.Key] = CopyValue(e.Value, typeof(object), map, depth + 1);
            return result;
        }
        // A class without a parameterless constructor cannot be rebuilt, so the copy shares the
        // instance.
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            return value;
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        // Fields that are not authored keep what the constructor gave them.
        foreach (var f in AuthoredFields(type))
            f.SetValue(record, CopyValue(f.GetValue(value), f.FieldType, map, depth + 1));
        return record;
    }

    /// <summary>
    /// Visits a parent before its children, the order FinishConstruction depends on. The child list
    /// is walked live, so the action must not add or remove children.
    /// </summary>
    public static void ForEachInTree(SceneObject root, Action<SceneObject> action)
    {
        action(root);
        foreach (var child in root.Transform.children) ForEachInTree(child.SceneObject, action);
    }
}
