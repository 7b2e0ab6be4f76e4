using System.Reflection;
using System.Runtime.CompilerServices;

namespace Desktop;

/// <summary>
/// Compiles code ahead of the first frame, on worker threads while the window opens and the first scene is built, so
/// the first frame is not held up by the JIT: the desktop's and the engine's code (the engine's per-frame paths, its
/// UI layout and drawing, run for the first time in the first frame).
/// </summary>
public static class JitWarmup
{
    const int Workers = 4;

    /// <summary>Compiles the desktop and the engine on a few workers; the task ends when all are done.</summary>
    public static Task Start() => Task.Run(() =>
    {
        var types = new List<Type>(typeof(JitWarmup).Assembly.GetTypes());
        types.AddRange(typeof(Engine.Hosting.Runtime).Assembly.GetTypes());
        Parallel.For(0, Workers, first =>
        {
            for (int i = first; i < types.Count; i += Workers) Compile(types[i]);
        });
    });

    static void Compile(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        if (type.IsGenericTypeDefinition || type.IsInterface) return;
        foreach (var method in type.GetMethods(all))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidOperationException)
            {
                // A method that cannot be compiled ahead (some P/Invoke shapes) is compiled on first call instead.
            }
        }
    }
}
