using Engine.Hosting;

/// <summary>
/// One value of type <typeparamref name="T"/> per running game: where a manager keeps its single instance, so a game
/// started later in the same process (each test starts its own) never sees the instance of an earlier one.
/// </summary>
public sealed class RuntimeSlot<T> : RuntimeSystem where T : class
{
    T? value;

    /// <summary>The value of the running game; null when none is set or no game runs.</summary>
    public static T? Value
    {
        get => Runtime.CurrentOrNull?.GetSystem<RuntimeSlot<T>>().value;
        set
        {
            if (Runtime.CurrentOrNull is { } runtime) runtime.GetSystem<RuntimeSlot<T>>().value = value;
        }
    }
}
