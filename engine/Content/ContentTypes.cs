using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Content;

/// <summary>
/// Finds the types content files name: components and assets, across the loaded assemblies that build on the engine.
/// A name without a dot is a short name (engine types such as "Image", game types in the global namespace); a dotted
/// name is a full name ("Engine.UI.Image", nested types with '.' or '+').
/// </summary>
internal static class ContentTypes
{
    static readonly ConcurrentDictionary<(Type baseType, string name), Type> resolved = new();
    static readonly Assembly engine = typeof(Asset).Assembly;

    /// <summary>The concrete type named <paramref name="name"/> deriving from <paramref name="baseType"/>, or null with the reason.</summary>
    public static Type? Resolve(string name, Type baseType, out string problem)
    {
        problem = "";
        if (resolved.TryGetValue((baseType, name), out var known)) return known;
        var found = Search(name, baseType, out problem);
        if (found is null && problem.Length == 0)
        {
            // The game's assembly may not be loaded yet when the first scene is read.
            LoadReferencedAssemblies();
            found = Search(name, baseType, out problem);
        }
        if (found is null)
        {
            if (problem.Length == 0) problem = $"unknown {Describe(baseType)} type '{name}'";
            return null;
        }
        resolved.TryAdd((baseType, name), found);
        return found;
    }

    static string Describe(Type baseType) => baseType == typeof(Scenes.Component) ? "component" : baseType.Name.ToLowerInvariant();

    static Type? Search(string name, Type baseType, out string problem)
    {
        problem = "";
        bool full = name.Contains('.') || name.Contains('+');
        var matches = new List<Type>();
        if (Candidates(full ? name.Replace('+', '.') : name, full) is { } candidates)
            foreach (var type in candidates)
                if (!type.IsAbstract && !type.IsGenericTypeDefinition && baseType.IsAssignableFrom(type)) matches.Add(type);
        if (matches.Count == 1) return matches[0];
        if (matches.Count == 0) return null;
        // A type in the global namespace is named exactly by its short name.
        var global = matches.FindAll(t => t.Namespace is null && !t.IsNested);
        if (global.Count == 1) return global[0];
        matches.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        problem = $"the {Describe(baseType)} type name '{name}' is ambiguous: {string.Join(", ", matches.ConvertAll(t => t.FullName))} (write the full name)";
        return null;
    }

    static readonly object indexLock = new();
    static Dictionary<string, List<Type>> byName = new(), byFullName = new();
    static int indexedAssemblies = -1;

    /// <summary>
    /// The types of the engine-building assemblies with this short name (or full name, nested types joined with '.').
    /// The index is made once, and again when assemblies were loaded since: a scene names hundreds of types.
    /// </summary>
    static List<Type>? Candidates(string name, bool full)
    {
        lock (indexLock)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (assemblies.Length != indexedAssemblies)
            {
                var names = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
                var fullNames = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
                foreach (var assembly in assemblies)
                {
                    if (!BuildsOnEngine(assembly)) continue;
                    foreach (var type in TypesOf(assembly))
                    {
                        Add(names, type.Name, type);
                        if (type.FullName is { } fullName) Add(fullNames, fullName.Replace('+', '.'), type);
                    }
                }
                (byName, byFullName, indexedAssemblies) = (names, fullNames, assemblies.Length);
            }
            return (full ? byFullName : byName).GetValueOrDefault(name);
        }

        static void Add(Dictionary<string, List<Type>> index, string key, Type type)
        {
            if (!index.TryGetValue(key, out var list)) index[key] = list = new List<Type>(1);
            list.Add(type);
        }
    }

    static bool BuildsOnEngine(Assembly assembly)
    {
        if (assembly.IsDynamic) return false;
        if (assembly == engine) return true;
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name == engine.GetName().Name) return true;
        return false;
    }

    static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    static void LoadReferencedAssemblies()
    {
        var entry = Assembly.GetEntryAssembly();
        if (entry is null) return;
        foreach (var reference in entry.GetReferencedAssemblies())
        {
            try
            {
                Assembly.Load(reference);
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // An assembly that cannot be loaded holds no content types.
            }
        }
    }
}
