namespace Engine.UI;

/// <summary>
/// Listeners kept in an array that is replaced, not changed, when one is added or removed, so an event can call
/// them without copying while a listener adds or removes others.
/// </summary>
internal struct ListenerArray<TDelegate> where TDelegate : Delegate
{
    TDelegate[]? items;

    public readonly TDelegate[] Items => items ?? Array.Empty<TDelegate>();

    public readonly int Count => items?.Length ?? 0;

    public void Add(TDelegate listener)
    {
        var old = Items;
        var next = new TDelegate[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = listener;
        items = next;
    }

    public void Remove(TDelegate listener)
    {
        var old = Items;
        int index = Array.LastIndexOf(old, listener);
        if (index < 0) return;
        var next = new TDelegate[old.Length - 1];
        Array.Copy(old, 0, next, 0, index);
        Array.Copy(old, index + 1, next, index, old.Length - index - 1);
        items = next;
    }

    public void Clear() => items = null;
}
