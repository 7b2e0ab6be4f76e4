namespace Engine.UI;

/// <summary>A UI event without a value (a button's click).</summary>
public sealed class UiEvent : UiEventBase
{
    ListenerArray<Action> listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes the listeners added in code; authored bindings stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (PersistentCalls.Count > 0) InvokePersistent(null, null);
        foreach (var listener in listeners.Items)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Report(e, listener);
            }
        }
    }
}
