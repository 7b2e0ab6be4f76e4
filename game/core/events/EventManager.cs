using Engine.Hosting;

/// <summary>
/// The game's publish-and-subscribe hub, with two channels: listeners keyed by <see cref="UIButtonEvent"/> with typed
/// arguments, and handlers keyed by a name with one untyped argument. Delivery is synchronous, in the order listeners
/// were added. A listener's error stops the broadcast and reaches the broadcaster.
/// </summary>
public static class EventManager
{
    public delegate void MyDele();
    public delegate void MyDele<T>(T arg1);
    public delegate void MyDele<T, X>(T arg1, X arg2);
    public delegate void MyDele<T, X, Y>(T arg1, X arg2, Y arg3);
    public delegate void MyDele<T, X, Y, Z>(T arg1, X arg2, Y arg3, Z arg4);

    static Dictionary<UIButtonEvent, Delegate?> MsgsDic => Bus.MsgsDic;
    static Dictionary<string, Action<object?>?> mRegisteredMsgs => Bus.RegisteredMsgs;

    static EventBusState Bus => Runtime.CurrentOrNull?.GetSystem<EventBusState>() ?? EventBusState.Detached;

    public static void AddEvent(UIButtonEvent uIButtonEvent, MyDele myDele) => Add(uIButtonEvent, myDele);
    public static void AddEvent<T>(UIButtonEvent uIButtonEvent, MyDele<T> myDele) => Add(uIButtonEvent, myDele);
    public static void AddEvent<T, X>(UIButtonEvent uIButtonEvent, MyDele<T, X> myDele) => Add(uIButtonEvent, myDele);
    public static void AddEvent<T, X, Y>(UIButtonEvent uIButtonEvent, MyDele<T, X, Y> myDele) => Add(uIButtonEvent, myDele);
    public static void AddEvent<T, X, Y, Z>(UIButtonEvent uIButtonEvent, MyDele<T, X, Y, Z> myDele) => Add(uIButtonEvent, myDele);

    public static void Broadcast(UIButtonEvent uIButtonEvent)
    {
        if (Listener(uIButtonEvent) is not { } d) return;
        if (d is not MyDele call) throw Mismatch(uIButtonEvent, d, typeof(MyDele));
        call();
    }

    public static void Broadcast<T>(UIButtonEvent uIButtonEvent, T arg1)
    {
        if (Listener(uIButtonEvent) is not { } d) return;
        if (d is not MyDele<T> call) throw Mismatch(uIButtonEvent, d, typeof(MyDele<T>));
        call(arg1);
    }

    public static void Broadcast<T, X>(UIButtonEvent uIButtonEvent, T arg1, X arg2)
    {
        if (Listener(uIButtonEvent) is not { } d) return;
        if (d is not MyDele<T, X> call) throw Mismatch(uIButtonEvent, d, typeof(MyDele<T, X>));
        call(arg1, arg2);
    }

    public static void Broadcast<T, X, Y>(UIButtonEvent uIButtonEvent, T arg1, X arg2, Y arg3)
    {
        if (Listener(uIButtonEvent) is not { } d) return;
        if (d is not MyDele<T, X, Y> call) throw Mismatch(uIButtonEvent, d, typeof(MyDele<T, X, Y>));
        call(arg1, arg2, arg3);
    }

    /// <summary>Removes the key and every listener under it, whoever added them.</summary>
    public static void Removemag(UIButtonEvent uIButtonEvent) => MsgsDic.Remove(uIButtonEvent);

    /// <summary>Registers a handler under a name; a handler registered again is still called once per send.</summary>
    public static void Register(string msgName, Action<object?> onMsgReceived)
    {
        var msgs = mRegisteredMsgs;
        msgs.TryGetValue(msgName, out var handlers);
        handlers -= onMsgReceived;
        msgs[msgName] = handlers + onMsgReceived;
    }

    /// <summary>Calls every handler of the name with <paramref name="data"/>; an unknown name does nothing.</summary>
    public static void Send(string msgName, object? data)
    {
        if (mRegisteredMsgs.TryGetValue(msgName, out var handlers)) handlers?.Invoke(data);
    }

    public static void UnRegister(string msgName, Action<object?> onMsgReceived)
    {
        var msgs = mRegisteredMsgs;
        if (msgs.TryGetValue(msgName, out var handlers)) msgs[msgName] = handlers - onMsgReceived;
    }

    /// <summary>Removes the name and all its handlers.</summary>
    public static void UnRegisterAll(string msgName) => mRegisteredMsgs.Remove(msgName);

    static void Add(UIButtonEvent key, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var msgs = MsgsDic;
        msgs.TryGetValue(key, out var existing);
        if (existing is not null && existing.GetType() != listener.GetType())
            throw Mismatch(key, existing, listener.GetType());
        msgs[key] = Delegate.Combine(existing, listener);
    }

    static Delegate? Listener(UIButtonEvent key) => MsgsDic.TryGetValue(key, out var d) ? d : null;

    static ArgumentException Mismatch(UIButtonEvent key, Delegate existing, Type wanted) =>
        new($"Listeners of {key} take ({ArgumentList(existing.GetType())}), not ({ArgumentList(wanted)}).");

    static string ArgumentList(Type delegateType) =>
        delegateType.IsGenericType ? string.Join(", ", delegateType.GetGenericArguments().Select(t => t.Name)) : "";
}
