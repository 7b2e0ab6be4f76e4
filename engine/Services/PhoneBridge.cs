using Engine.Hosting;

namespace Engine.Services;

/// <summary>The phone bridge of the current runtime (see <see cref="PhoneBridgeService"/>).</summary>
public static class PhoneBridge
{
    /// <summary>Calls a static method of a phone class by name with text arguments; recorded, and answered where simulated.</summary>
    public static void CallStatic(string className, string method, params string[] arguments) =>
        Runtime.Current.GetSystem<PhoneBridgeService>().CallStatic(className, method, arguments);
}
