namespace Desktop.Rendering;

/// <summary>The graphics of every canvas for one frame, in drawing order; reused from frame to frame.</summary>
public sealed class UiDrawList
{
    UiDrawItem[] items = new UiDrawItem[256];

    public int Count { get; private set; }

    public ref UiDrawItem this[int index] => ref items[index];

    public void Clear()
    {
        for (int i = 0; i < Count; i++) items[i] = default;
        Count = 0;
    }

    public ref UiDrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }
}
