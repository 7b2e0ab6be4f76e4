using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Platform;

/// <summary>What kind of JSON value a type maps to.</summary>
enum JsonTypeKind
{
    String,
    Boolean,
    Integer,
    Float,
    Decimal,
    Char,
    Enum,
    Nullable,
    Array,
    List,
    Map,
    Record,
    Unsupported,
}

/// <summary>The mapping facts of one type, worked out once and shared (they never change).</summary>
sealed class JsonTypeMap
{
    static readonly ConcurrentDictionary<Type, JsonTypeMap> Cache = new();

    JsonTypeMap(Type type)
    {
        Type = type;
        Kind = KindOf(type, out var element);
        Element = element;
        if (Kind == JsonTypeKind.Record)
        {
            Fields = MappedFields(type);
            ByName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var f in Fields) ByName[f.Name] = f;
        }
    }

    public Type Type { get; }
    public JsonTypeKind Kind { get; }

    /// <summary>The element type of an array or list, the value type of a map, the inner type of a nullable.</summary>
    public Type? Element { get; }

    /// <summary>A record's public instance fields, base class fields first, each class's in declaration order.</summary>
    public FieldInfo[] Fields { get; } = Array.Empty<FieldInfo>();

    public Dictionary<string, FieldInfo> ByName { get; } = new();

    public static JsonTypeMap For(Type type) => Cache.GetOrAdd(type, static t => new JsonTypeMap(t));

    static JsonTypeKind KindOf(Type type, out Type? element)
    {
        element = null;
        if (type == typeof(string)) return JsonTypeKind.String;
        if (type == typeof(bool)) return JsonTypeKind.Boolean;
        if (type == typeof(float) || type == typeof(double)) return JsonTypeKind.Float;
        if (type == typeof(decimal)) return JsonTypeKind.Decimal;
        if (type == typeof(char)) return JsonTypeKind.Char;
        if (type.IsEnum) return JsonTypeKind.Enum;
        if (type.IsPrimitive)
            return type == typeof(IntPtr) || type == typeof(UIntPtr) ? JsonTypeKind.Unsupported : JsonTypeKind.Integer;
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            element = inner;
            return JsonTypeKind.Nullable;
        }
        if (type.IsArray)
        {
            element = type.GetElementType();
            return type.GetArrayRank() == 1 ? JsonTypeKind.Array : JsonTypeKind.Unsupported;
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var arguments = type.GetGenericArguments();
            if (definition == typeof(List<>))
            {
                element = arguments[0];
                return JsonTypeKind.List;
            }
            if (definition == typeof(Dictionary<,>))
            {
                element = arguments[1];
                return arguments[0] == typeof(string) ? JsonTypeKind.Map : JsonTypeKind.Unsupported;
            }
        }
        if (type == typeof(object) || type.IsInterface || type.IsPointer || type.IsByRef
            || typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type)
            || type.ContainsGenericParameters) return JsonTypeKind.Unsupported;
        return JsonTypeKind.Record;
    }

    static FieldInfo[] MappedFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // Metadata order is declaration order; sorting by token keeps it even where reflection would not.
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in declared)
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
                // A derived field that hides a base field of the same name takes its place.
                fields.RemoveAll(existing => existing.Name == f.Name);
                fields.Add(f);
            }
        }
        return fields.ToArray();
    }
}
