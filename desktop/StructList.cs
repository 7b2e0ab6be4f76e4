namespace Desktop;

/// <summary>A growable list of structs filled in place and reused frame after frame, so steady frames allocate nothing.</summary>
public class StructList<T> where T : struct
{
    T[] items;

    public StructList(int capacity) => items = new T[capacity];

    public int Count { get; private set; }

    public ref T this[int index] => ref items[index];

    /// <summary>Empties the list, dropping what the items referred to.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>A cleared slot at the end, to fill in place.</summary>
    public ref T Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }
}
