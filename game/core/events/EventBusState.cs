using Engine.Hosting;

/// <summary>
/// The listener tables behind <see cref="EventManager"/>. They belong to the running game, so every game started in
/// this process (each test starts its own) begins with an empty bus.
/// </summary>
public sealed class EventBusState : RuntimeSystem
{
    /// <summary>The tables used when no game is running.</summary>
    internal static readonly EventBusState Detached = new();

    internal Dictionary<UIButtonEvent, Delegate?> MsgsDic { get; } = new();
    internal Dictionary<string, Action<object?>?> RegisteredMsgs { get; } = new();
}
