using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// What UI events share: the authored method bindings (<see cref="UiPersistentCall"/>), called before the listeners
/// added in code. Every call is guarded: an exception is logged and the remaining calls still run.
/// </summary>
public abstract class UiEventBase
{
    [Authored] List<UiPersistentCall> persistentCalls = new();

    /// <summary>The authored bindings; <c>RemoveAllListeners</c> leaves them in place.</summary>
    public List<UiPersistentCall> PersistentCalls => persistentCalls;

    /// <summary>Binds the event to a method of a component by name.</summary>
    public void AddPersistentCall(Component target, string method, string argument = "") =>
        persistentCalls.Add(new UiPersistentCall(target, method, argument));

    private protected void InvokePersistent(object? value, Type? valueType)
    {
        for (int i = 0; i < persistentCalls.Count; i++) persistentCalls[i].Invoke(value, valueType);
    }

    private protected static void Report(Exception e, Delegate listener) =>
        Platform.Log.Exception(e, $"UI event listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}");
}
