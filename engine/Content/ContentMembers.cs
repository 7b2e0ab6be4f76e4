using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>A field or settable property that content may write.</summary>
internal sealed class ContentMember
{
    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    public ContentMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public ContentMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>Writes the value; a property setter's own exception comes out unwrapped.</summary>
    public void Set(object target, object? value)
    {
        if (field is not null)
        {
            field.SetValue(target, value);
            return;
        }
        try
        {
            property!.SetValue(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}

/// <summary>
/// The members content may write on a type: its authored fields (public, or marked <see cref="AuthoredAttribute"/>)
/// and, on engine types, properties with a public setter (engine widgets expose properties over their fields).
/// </summary>
internal static class ContentMembers
{
    static readonly ConcurrentDictionary<Type, Dictionary<string, ContentMember>> members = new();
    static readonly Assembly engine = typeof(Asset).Assembly;

    public static ContentMember? Find(Type type, string name) =>
        Of(type).TryGetValue(name, out var member) ? member : null;

    /// <summary>A member whose name differs only in case, to suggest when a name is not found.</summary>
    public static string? Suggest(Type type, string name)
    {
        foreach (var key in Of(type).Keys)
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase)) return key;
        return null;
    }

    static Dictionary<string, ContentMember> Of(Type type) => members.GetOrAdd(type, static t =>
    {
        var map = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        foreach (var f in ObjectCloner.AuthoredFields(t)) map.TryAdd(f.Name, new ContentMember(f));
        foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            var declaring = p.DeclaringType;
            if (declaring is null || declaring.Assembly != engine || declaring == typeof(Asset) || declaring == typeof(Component)) continue;
            if (p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length != 0) continue;
            map.TryAdd(p.Name, new ContentMember(p));
        }
        return map;
    });
}
