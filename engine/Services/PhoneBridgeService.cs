using System.Reflection;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Services;

/// <summary>
/// The phone bridge stand-in of one runtime. Every static call is recorded (and written to the
/// <see cref="ServiceRecorder"/> file when asked); none reaches a phone. The deep-link plug-in is simulated: its
/// "start" call, given a scene object's name, answers a frame later by calling <see cref="DeepLinkReceiver"/> with
/// the link on every component of that object. The link is <see cref="DeepLink"/>, or the setting
/// <see cref="DeepLinkSetting"/>, or "" (the app was not opened through a link).
/// </summary>
public sealed class PhoneBridgeService : RuntimeSystem
{
    /// <summary>The deep-link plug-in's class.</summary>
    public const string DeepLinkClass = "com.zeq.deeplink.GetDeepLinkURI";

    /// <summary>The plug-in's method that asks for the link; its one argument names the receiving scene object.</summary>
    public const string DeepLinkStartMethod = "start";

    /// <summary>The method the plug-in calls on the receiving object's components, with the link.</summary>
    public const string DeepLinkReceiver = "ReceiveURI";

    /// <summary>Setting: the link the plug-in answers with; empty (the default) means no link.</summary>
    public const string DeepLinkSetting = "deepLink";

    readonly List<BridgeCall> calls = new();

    /// <summary>Every static call so far, in order.</summary>
    public IReadOnlyList<BridgeCall> Calls => calls;

    /// <summary>The link the plug-in answers with; when null, the setting's.</summary>
    public string? DeepLink { get; set; }

    /// <summary>Calls a static method of a phone class by name with text arguments.</summary>
    public void CallStatic(string className, string method, params string[] arguments)
    {
        var call = new BridgeCall(className ?? "", method ?? "", Array.AsReadOnly((string[])(arguments ?? []).Clone()),
            Runtime.Clock.FrameCount);
        calls.Add(call);
        Runtime.GetSystem<ServiceRecorder>().Write("bridge", "CallStatic", w =>
        {
            w.WriteString("class", call.ClassName);
            w.WriteString("method", call.Method);
            w.WriteStartArray("arguments");
            foreach (var a in call.Arguments) w.WriteStringValue(a);
            w.WriteEndArray();
        });
        if (call.ClassName == DeepLinkClass && call.Method == DeepLinkStartMethod) StartDeepLink(call.Arguments);
    }

    void StartDeepLink(IReadOnlyList<string> arguments)
    {
        if (arguments.Count < 1 || string.IsNullOrEmpty(arguments[0]))
        {
            Log.Warning("Phone bridge: the deep-link plug-in was started without a receiving object's name.");
            return;
        }
        var objectName = arguments[0];
        Runtime.GetSystem<MainThreadQueue>().Post(() =>
        {
            var link = DeepLink ?? Runtime.GetSystem<SettingsStore>().GetString(DeepLinkSetting);
            SendToObject(objectName, DeepLinkReceiver, link);
        });
    }

    /// <summary>
    /// Calls the instance method <paramref name="methodName"/> taking one text on every component of the active scene
    /// object named <paramref name="objectName"/>, as a phone plug-in answers. Returns how many components had it.
    /// </summary>
    public int SendToObject(string objectName, string methodName, string argument)
    {
        var target = SceneObject.Find(objectName);
        if (target is null)
        {
            Log.Warning($"Phone bridge: no active object '{objectName}' to receive {methodName}.");
            return 0;
        }
        int called = 0;
        var components = new List<Component>(target.Components);
        foreach (var component in components)
        {
            if (!component.IsAlive) continue;
            var method = FindReceiver(component.GetType(), methodName);
            if (method is null) continue;
            called++;
            try
            {
                method.Invoke(component, [argument]);
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e, $"{component.GetType().Name}.{methodName} on '{objectName}'");
            }
        }
        if (called == 0) Log.Warning($"Phone bridge: no component of '{objectName}' has {methodName}(string).");
        return called;
    }

    static MethodInfo? FindReceiver(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                [typeof(string)]);
            if (m is not null) return m;
        }
        return null;
    }
}
