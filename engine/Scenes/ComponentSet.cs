namespace Engine.Scenes;

/// <summary>
/// A set of components kept in an array, so per-frame code can walk it by index without allocating.
/// Adding and removing are O(1) (removal moves the last item into the hole unless order is kept).
/// </summary>
internal sealed class ComponentSet<T> where T : Component
{
    readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    readonly bool keepOrder;
    T[] items;
    int count;

    public ComponentSet(int capacity = 16, bool keepOrder = false)
    {
        items = new T[Math.Max(1, capacity)];
        this.keepOrder = keepOrder;
    }

    public int Count => count;

    public T this[int index] => items[index];

    /// <summary>The live part of the backing array; valid until the set next changes.</summary>
    public ReadOnlySpan<T> Items => new(items, 0, count);

    public bool Contains(T item) => slots.ContainsKey(item);

    public bool Add(T item)
    {
        if (!slots.TryAdd(item, count)) return false;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
        return true;
    }

    public bool Remove(T item)
    {
        if (!slots.Remove(item, out int slot)) return false;
        count--;
        if (keepOrder)
        {
            for (int i = slot; i < count; i++)
            {
                items[i] = items[i + 1];
                slots[items[i]] = i;
            }
        }
        else if (slot != count)
        {
            items[slot] = items[count];
            slots[items[slot]] = slot;
        }
        items[count] = null!;
        return true;
    }

    /// <summary>Copies the items into <paramref name="buffer"/>, growing it when needed; returns the count.</summary>
    public int CopyTo(ref T[] buffer)
    {
        if (buffer.Length < count) buffer = new T[Math.Max(count, buffer.Length * 2)];
        Array.Copy(items, buffer, count);
        return count;
    }
}
