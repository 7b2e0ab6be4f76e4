using System.Reflection;
using System.Runtime.CompilerServices;

namespace Desktop;

/// <summary>
/// Compiles the desktop's per-frame code ahead of the first frame, on a worker thread while the window opens, so the
/// first frame is not held up by the JIT.
/// </summary>
public static class JitWarmup
{
    public static void Run()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(JitWarmup).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.IsInterface) continue;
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
}
