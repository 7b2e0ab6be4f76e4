namespace Engine.UI;

/// <summary>A UI event carrying a value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class UiEvent<T> : UiEventBase
{
    ListenerArray<Action<T>> listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes the listeners added in code; authored bindings stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (PersistentCalls.Count > 0) InvokePersistent(value, typeof(T));
        foreach (var listener in listeners.Items)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Report(e, listener);
            }
        }
    }
}
