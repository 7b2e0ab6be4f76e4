using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Finds, once per behaviour type and method name, the method a clip event calls, and compiles a direct call to it
/// so dispatching neither allocates nor goes through reflection. A method taking one float is preferred to one
/// taking nothing; private methods of base classes count.
/// </summary>
internal static class EventReceivers
{
    static readonly ConcurrentDictionary<(Type type, string method), Action<Behaviour, float>?> cache = new();

    public static Action<Behaviour, float>? Find(Type type, string method) =>
        cache.GetOrAdd((type, method), static key => Build(key.type, key.method));

    static Action<Behaviour, float>? Build(Type type, string name)
    {
        var method = FindMethod(type, name, typeof(float)) ?? FindMethod(type, name, null);
        if (method is null) return null;
        var target = Expression.Parameter(typeof(Behaviour), "target");
        var parameter = Expression.Parameter(typeof(float), "parameter");
        var instance = Expression.Convert(target, method.DeclaringType!);
        Expression call = method.GetParameters().Length == 1
            ? Expression.Call(instance, method, parameter)
            : Expression.Call(instance, method);
        return Expression.Lambda<Action<Behaviour, float>>(call, target, parameter).Compile();
    }

    static MethodInfo? FindMethod(Type type, string name, Type? parameterType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (parameterType is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == parameterType)
                    return m;
            }
        }
        return null;
    }
}
