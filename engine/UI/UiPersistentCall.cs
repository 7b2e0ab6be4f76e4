using System.Globalization;
using System.Reflection;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// An authored binding of a UI event to a method by name: a content file wires a button to
/// <c>Target.Method()</c>, or to <c>Target.Method(Argument)</c> with the text converted to the parameter's type
/// (text, whole number, number, true/false, or an enumeration value by name). With no argument, a method taking the
/// event's own value (a toggle's state, a slider's value) gets that value. A method not found on the target
/// component is looked for on its scene object (so <c>SetActive</c> can be bound).
/// </summary>
public sealed class UiPersistentCall
{
    public Component? Target;
    public string Method = "";
    public string Argument = "";

    MethodInfo? method;
    object? receiver;
    object?[]? arguments;
    bool passesValue;
    bool resolved;

    public UiPersistentCall()
    {
    }

    public UiPersistentCall(Component target, string method, string argument = "")
    {
        Target = target;
        Method = method;
        Argument = argument;
    }

    internal void Invoke(object? value, Type? valueType)
    {
        if (Target is null || !Target.IsAlive)
        {
            if (Target is not null) Log.Warning($"UI event call '{Method}' skipped: its target was destroyed.");
            return;
        }
        if (!resolved) Resolve(valueType);
        if (method is null) return;
        if (passesValue) arguments![0] = value;
        try
        {
            method.Invoke(receiver, arguments);
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, $"UI event call {Target.GetType().Name}.{Method}");
        }
    }

    void Resolve(Type? valueType)
    {
        resolved = true;
        if (TryResolveOn(Target!, Target!.GetType(), valueType)) return;
        if (TryResolveOn(Target.SceneObject, typeof(SceneObject), valueType)) return;
        Log.Error($"UI event: {Target.GetType().Name} on '{Target.Name}' has no method '{Method}' that fits" +
                  (Argument.Length > 0 ? $" the argument '{Argument}'." : "."));
    }

    bool TryResolveOn(object target, Type type, Type? valueType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? noArgs = null;
        foreach (var m in type.GetMethods(flags))
        {
            if (m.Name != Method || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0 && Argument.Length == 0) noArgs = m;
            if (ps.Length != 1) continue;
            if (Argument.Length == 0 && valueType is not null && ps[0].ParameterType.IsAssignableFrom(valueType))
            {
                Bind(target, m, null, passValue: true);
                return true;
            }
            if (Argument.Length > 0 && TryConvert(Argument, ps[0].ParameterType, out var converted))
            {
                Bind(target, m, converted, passValue: false);
                return true;
            }
        }
        if (noArgs is null) return false;
        method = noArgs;
        receiver = target;
        arguments = null;
        return true;
    }

    void Bind(object target, MethodInfo m, object? argument, bool passValue)
    {
        method = m;
        receiver = target;
        arguments = new[] { argument };
        passesValue = passValue;
    }

    static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string)) value = text;
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out var i)) value = i;
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out var f)) value = f;
        else if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, inv, out var d)) value = d;
        else if (type == typeof(bool) && bool.TryParse(text, out var b)) value = b;
        else if (type.IsEnum && Enum.TryParse(type, text, ignoreCase: false, out var e)) value = e;
        return value is not null;
    }
}
