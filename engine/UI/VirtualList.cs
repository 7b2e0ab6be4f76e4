using System.Numerics;
using Engine.Content;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A scrolling list that shows only the entries in view: for each entry coming into view it asks an item provider
/// for an object (which may answer none), and puts objects leaving the view back into a bounded pool per template,
/// so ten thousand entries cost a screenful of objects. The list's own rectangle is the view; items are placed in
/// <see cref="Content"/> (the list's own transform when unset, which should cover the view), all one size along the
/// list (<see cref="ItemSize"/>, or the first item's size) plus <see cref="Spacing"/>.
/// </summary>
/// <remarks>
/// The item count may be open-ended (-1): the first index the provider answers none for is then the end. With a
/// fixed count, an index answered none is an empty slot. With snapping on, the entry nearest the snap point (a
/// fraction of the view along the list) is brought to it when the list comes to rest, at <see cref="SnapSpeed"/>
/// times <see cref="SnapSpeedCurve"/> of the seconds since the snap target was set, and the scroll range lets the
/// first and last entries reach the snap point. Runs on unscaled time.
/// </remarks>
public class VirtualList : Behaviour, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [Authored] ListDirection direction;
    [Authored] RectTransform? content;
    [Authored] List<Template> itemTemplates = new();
    [Authored] float itemSize;
    [Authored] float spacing;
    [Authored] bool snapEnabled;
    [Authored] float snapCenter = 0.5f;
    [Authored] float snapSpeed = 3000f;
    [Authored] float snapStartSpeed = 200f;
    [Authored] bool draggable = true;
    [Authored] bool inertia = true;
    [Authored] float decelerationRate = 0.135f;
    [Authored] float scrollSensitivity = 60f;
    [Authored] int maxPooledPerTemplate = 4;
    [Authored] int extraItems = 1;

    readonly List<VirtualListItem> shown = new();
    readonly Dictionary<string, Stack<VirtualListItem>> pool = new(StringComparer.Ordinal);
    readonly HashSet<int> emptySlots = new();
    readonly HashSet<string> missingTemplates = new(StringComparer.Ordinal);
    Func<VirtualList, int, SceneObject?>? provider;
    int itemCount;
    int endIndex = int.MaxValue;
    bool initialized;
    float position;
    float previousPosition;
    float velocity;
    bool dragging;
    float dragStartPosition;
    Vector2 dragStartLocal;
    int snapTarget = -1;
    float snapTime;
    int nearestIndex = -1;
    float measuredSize;

    public ListDirection Direction { get => direction; set => direction = value; }

    /// <summary>The parent of the items; the list's own rectangle when null.</summary>
    public RectTransform? Content { get => content; set => content = value; }

    /// <summary>The templates <see cref="NewItem"/> makes items from, found by name.</summary>
    public List<Template> ItemTemplates => itemTemplates;

    /// <summary>Every item's length along the list; 0 takes the first item's own length.</summary>
    public float ItemSize { get => itemSize; set => itemSize = value; }

    public float Spacing { get => spacing; set => spacing = value; }

    public bool SnapEnabled { get => snapEnabled; set => snapEnabled = value; }

    /// <summary>The snap point as a fraction of the view along the list, from its start edge (0.5: the middle).</summary>
    public float SnapCenter { get => snapCenter; set => snapCenter = value; }

    /// <summary>Canvas units a second the list moves while snapping (before the speed curve).</summary>
    public float SnapSpeed { get => snapSpeed; set => snapSpeed = value; }

    /// <summary>Below this speed (canvas units a second) a moving list starts snapping.</summary>
    public float SnapStartSpeed { get => snapStartSpeed; set => snapStartSpeed = value; }

    /// <summary>Multiplies the snap speed by the seconds since the snap target was set; a constant 1 when null.</summary>
    public Func<float, float>? SnapSpeedCurve { get; set; }

    /// <summary>Whether the pointer can drag the list (code can always move it).</summary>
    public bool Draggable { get => draggable; set => draggable = value; }

    public bool Inertia { get => inertia; set => inertia = value; }

    /// <summary>The fraction of the speed left after one second of inertia.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = Math.Clamp(value, 0f, 1f); }

    /// <summary>Most unused items kept per template; more are destroyed.</summary>
    public int MaxPooledPerTemplate { get => maxPooledPerTemplate; set => maxPooledPerTemplate = Math.Max(0, value); }

    /// <summary>Raised when the shown item nearest the snap point changes.</summary>
    public event Action<VirtualList, VirtualListItem>? NearestItemChanged;

    /// <summary>The number of entries; -1 for open-ended.</summary>
    public int ItemCount => itemCount;

    /// <summary>The scroll position: how far the view's start edge is from entry 0's start, in canvas units.</summary>
    public float ScrollPosition
    {
        get => position;
        set
        {
            position = Clamp(value);
            Refresh();
        }
    }

    /// <summary>Canvas units a second along the list.</summary>
    public float Velocity => velocity;

    public bool IsDragging => dragging;

    /// <summary>The entry of the shown item nearest the snap point, or -1.</summary>
    public int NearestItemIndex => nearestIndex;

    /// <summary>How many item objects this list has made from templates.</summary>
    public int CreatedItemCount { get; private set; }

    public int ShownItemCount => shown.Count;

    /// <summary>A shown item, in entry order.</summary>
    public VirtualListItem GetShownItem(int i) => shown[i];

    /// <summary>The shown item of an entry, or null when that entry is not in view.</summary>
    public VirtualListItem? FindShownItem(int index)
    {
        foreach (var item in shown)
            if (item.Index == index) return item;
        return null;
    }

    /// <summary>Items waiting in the pools.</summary>
    public int PooledItemCount
    {
        get
        {
            int n = 0;
            foreach (var stack in pool.Values) n += stack.Count;
            return n;
        }
    }

    int Axis => direction == ListDirection.Vertical ? 1 : 0;

    RectTransform? View => Transform as RectTransform;

    RectTransform? Parent => content ?? View;

    float ViewLength => View?.Rect.Size[Axis] ?? 0f;

    float ItemLength => itemSize > 0f ? itemSize : measuredSize > 0f ? measuredSize : 100f;

    /// <summary>Entry to entry, never less than a unit, so a bad size or spacing cannot stall the list.</summary>
    float Stride => MathF.Max(1f, ItemLength + spacing);

    int LastIndex
    {
        get
        {
            long last = itemCount >= 0 ? itemCount - 1L : endIndex - 1L;
            return (int)Math.Min(last, int.MaxValue - 1);
        }
    }

    /// <summary>
    /// Starts (or restarts) the list: <paramref name="count"/> entries (-1 open-ended), a provider asked for the object
    /// of an entry, and the entry shown at the start edge. Items in view are made before this returns.
    /// </summary>
    public void Initialize(int count, Func<VirtualList, int, SceneObject?> itemProvider, int startIndex = 0)
    {
        provider = itemProvider;
        itemCount = Math.Max(-1, count);
        initialized = true;
        ResetEntries();
        velocity = 0f;
        snapTarget = -1;
        position = Clamp(Math.Max(0, startIndex) * Stride);
        previousPosition = position;
        Refresh();
    }

    /// <summary>Changes the number of entries (-1 open-ended), keeping the position unless told otherwise.</summary>
    public void SetItemCount(int count, bool keepPosition = true)
    {
        itemCount = Math.Max(-1, count);
        ResetEntries();
        position = Clamp(keepPosition ? position : 0f);
        Refresh();
    }

    /// <summary>Asks the provider again for every entry in view (after the data behind them changed).</summary>
    public void RefreshAllShownItems()
    {
        ResetEntries();
        Refresh();
    }

    /// <summary>An item made from the named template, reused from the pool when one waits there; null (logged) for an unknown name.</summary>
    public SceneObject? NewItem(string templateName)
    {
        if (pool.TryGetValue(templateName, out var stack))
            while (stack.Count > 0)
            {
                var pooled = stack.Pop();
                if (!pooled.IsAlive) continue;
                pooled.SceneObject.SetActive(true);
                return pooled.SceneObject;
            }
        Template? template = null;
        foreach (var t in itemTemplates)
            if (t is not null && t.Name == templateName)
            {
                template = t;
                break;
            }
        if (template is null)
        {
            if (missingTemplates.Add(templateName)) Log.Error($"VirtualList '{Name}' has no item template named '{templateName}'.");
            return null;
        }
        var obj = SceneObject.Instantiate(template, Parent);
        var item = obj.GetComponent<VirtualListItem>() ?? obj.AddComponent<VirtualListItem>();
        item.TemplateName = templateName;
        item.List = this;
        CreatedItemCount++;
        return obj;
    }

    /// <summary>Moves at once so that entry <paramref name="index"/>'s start edge is <paramref name="offset"/> from the view's start.</summary>
    public void MoveToIndex(int index, float offset = 0f)
    {
        snapTarget = -1;
        velocity = 0f;
        position = Clamp(index * Stride - offset);
        previousPosition = position;
        Refresh();
    }

    /// <summary>Starts moving so that entry <paramref name="index"/> comes to the snap point; the speed curve's time starts at 0.</summary>
    public void SetSnapTarget(int index)
    {
        snapTarget = Math.Clamp(index, 0, Math.Max(0, LastIndex));
        snapTime = 0f;
        velocity = 0f;
    }

    /// <summary>Ends a snap at once: at the snap target, or at the entry nearest the snap point.</summary>
    public void FinishSnapImmediately()
    {
        int target = snapTarget >= 0 ? snapTarget : NearestIndexByPosition();
        snapTarget = -1;
        velocity = 0f;
        if (target >= 0) position = Clamp(SnapPositionOf(target));
        previousPosition = position;
        Refresh();
    }

    /// <summary>Recomputes each shown item's distance from the snap point and raises the nearest-item notice if it changed.</summary>
    public void UpdateSnapData()
    {
        float snapPoint = position + snapCenter * ViewLength;
        VirtualListItem? nearest = null;
        float best = float.MaxValue;
        foreach (var item in shown)
        {
            float d = item.Index * Stride + ItemLength * 0.5f - snapPoint;
            item.DistanceFromSnapCenter = d;
            if (MathF.Abs(d) < best)
            {
                best = MathF.Abs(d);
                nearest = item;
            }
        }
        if (nearest is null || nearest.Index == nearestIndex) return;
        nearestIndex = nearest.Index;
        var handler = NearestItemChanged;
        if (handler is null) return;
        try
        {
            handler(this, nearest);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"VirtualList '{Name}' nearest-item listener");
        }
    }

    float SnapPositionOf(int index) => index * Stride + ItemLength * 0.5f - snapCenter * ViewLength;

    int NearestIndexByPosition()
    {
        if (LastIndex < 0) return -1;
        float snapPoint = position + snapCenter * ViewLength;
        int index = (int)MathF.Round((snapPoint - ItemLength * 0.5f) / Stride);
        return Math.Clamp(index, 0, LastIndex);
    }

    float Clamp(float value)
    {
        int last = LastIndex;
        if (last < 0) return 0f;
        float min, max;
        if (snapEnabled)
        {
            min = SnapPositionOf(0);
            max = last == int.MaxValue - 1 ? float.MaxValue : SnapPositionOf(last);
        }
        else
        {
            min = 0f;
            max = last == int.MaxValue - 1 ? float.MaxValue : MathF.Max(0f, (last + 1f) * Stride - spacing - ViewLength);
        }
        return Math.Clamp(value, min, MathF.Max(min, max));
    }

    void ResetEntries()
    {
        for (int i = shown.Count - 1; i >= 0; i--) Recycle(shown[i]);
        shown.Clear();
        emptySlots.Clear();
        endIndex = int.MaxValue;
        nearestIndex = -1;
    }

    void Recycle(VirtualListItem item)
    {
        if (!item.IsAlive) return;
        item.Index = -1;
        if (item.TemplateName.Length == 0 || item.List != this)
        {
            SceneObject.Destroy(item.SceneObject);
            return;
        }
        if (!pool.TryGetValue(item.TemplateName, out var stack))
        {
            stack = new Stack<VirtualListItem>();
            pool[item.TemplateName] = stack;
        }
        item.SceneObject.SetActive(false);
        stack.Push(item);
    }

    /// <summary>Destroys pooled items beyond the cap; done after a refresh, so a jump reuses every item it let go.</summary>
    void TrimPools()
    {
        foreach (var stack in pool.Values)
            while (stack.Count > maxPooledPerTemplate) SceneObject.Destroy(stack.Pop().SceneObject);
    }

    /// <summary>Shows the entries in view (asking the provider for new ones), pools the rest and places the items.</summary>
    void Refresh()
    {
        if (!initialized || provider is null) return;
        // The first item's size, or the end of an open-ended list when a jump went past it, may only now be known;
        // both move the range, so show again until it holds still (a jump far past the end steps back a view a pass).
        for (int pass = 0; pass < 100_000; pass++)
        {
            float measuredBefore = measuredSize;
            int endBefore = endIndex;
            ShowRange();
            float clamped = Clamp(position);
            if (measuredSize == measuredBefore && clamped == position && endIndex == endBefore) break;
            position = clamped;
        }
        TrimPools();
        Place();
        UpdateSnapData();
    }

    void ShowRange()
    {
        float stride = Stride;
        int extra = Math.Max(0, extraItems);
        int first = (int)Math.Clamp(MathF.Floor(position / stride) - extra, 0f, 1e9f);
        long lastWanted = (long)MathF.Ceiling((position + ViewLength) / stride) - 1 + extra;
        int last = (int)Math.Min(lastWanted, LastIndex);

        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var item = shown[i];
            if (item.IsAlive && item.Index >= first && item.Index <= last) continue;
            shown.RemoveAt(i);
            Recycle(item);
        }
        int at = 0;
        for (int index = first; index <= last; index++)
        {
            if (at < shown.Count && shown[at].Index == index)
            {
                at++;
                continue;
            }
            if (emptySlots.Contains(index)) continue;
            var obj = Ask(index);
            if (obj is null)
            {
                if (itemCount < 0)
                {
                    endIndex = Math.Min(endIndex, index);
                    last = index - 1;
                }
                else emptySlots.Add(index);
                continue;
            }
            shown.Insert(at++, Adopt(obj, index));
        }
    }

    SceneObject? Ask(int index)
    {
        try
        {
            var obj = provider!(this, index);
            return obj is not null && obj.IsAlive ? obj : null;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"VirtualList '{Name}' item provider for entry {index}");
            return null;
        }
    }

    VirtualListItem Adopt(SceneObject obj, int index)
    {
        var item = obj.GetComponent<VirtualListItem>() ?? obj.AddComponent<VirtualListItem>();
        if (item.List is null) item.List = this;
        item.Index = index;
        var parent = Parent;
        if (parent is not null && obj.Transform.Parent != parent) obj.Transform.SetParent(parent, worldPositionStays: false);
        if (!obj.ActiveSelf) obj.SetActive(true);
        if (itemSize <= 0f && measuredSize <= 0f && obj.Transform is RectTransform rt && rt.Rect.Size[Axis] > 0f)
            measuredSize = rt.Rect.Size[Axis];
        return item;
    }

    void Place()
    {
        float stride = Stride;
        foreach (var item in shown)
        {
            if (item.Transform is not RectTransform rt) continue;
            float inset = item.Index * stride - position;
            float length = rt.Rect.Size[Axis];
            rt.SetInsetAndSizeFromParentEdge(direction == ListDirection.Vertical ? RectEdge.Top : RectEdge.Left, inset, length);
        }
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = 0f;
    }

    protected internal override void OnLateUpdate()
    {
        if (!initialized) return;
        float dt = Runtime?.Clock.UnscaledDeltaTime ?? 0f;
        if (dt <= 0f)
        {
            Refresh();
            return;
        }
        if (dragging)
        {
            if (inertia) velocity += ((position - previousPosition) / dt - velocity) * MathF.Min(1f, dt * 10f);
        }
        else if (snapTarget >= 0)
        {
            float target = Clamp(SnapPositionOf(snapTarget));
            float factor = SnapSpeedCurve is { } curve ? SafeCurve(curve, snapTime) : 1f;
            snapTime += dt;
            position = UiMath.MoveTowards(position, target, MathF.Max(0f, snapSpeed * dt * factor));
            if (position == target) snapTarget = -1;
        }
        else if (velocity != 0f && inertia)
        {
            velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
            float stopBelow = snapEnabled ? snapStartSpeed : 1f;
            if (MathF.Abs(velocity) < stopBelow) velocity = 0f;
            float moved = Clamp(position + velocity * dt);
            if (moved != position + velocity * dt) velocity = 0f;
            position = moved;
        }
        else velocity = 0f;

        if (!dragging && snapEnabled && snapTarget < 0 && velocity == 0f)
        {
            int nearest = NearestIndexByPosition();
            if (nearest >= 0 && MathF.Abs(Clamp(SnapPositionOf(nearest)) - position) > 0.01f) SetSnapTarget(nearest);
        }
        previousPosition = position;
        Refresh();
    }

    float SafeCurve(Func<float, float> curve, float t)
    {
        try
        {
            return curve(t);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"VirtualList '{Name}' snap speed curve");
            SnapSpeedCurve = null;
            return 1f;
        }
    }

    public void OnPotentialDrag(PointerEventData eventData)
    {
        velocity = 0f;
        snapTarget = -1;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!draggable || !IsActiveAndEnabled || View is not { } view) return;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, null, out dragStartLocal)) return;
        dragging = true;
        dragStartPosition = position;
        previousPosition = position;
        snapTarget = -1;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || View is not { } view) return;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, null, out var local)) return;
        var delta = local - dragStartLocal;
        // Dragging up shows later entries of a vertical list; dragging left shows later entries of a horizontal one.
        float along = direction == ListDirection.Vertical ? delta.Y : -delta.X;
        position = Clamp(dragStartPosition + along);
        Refresh();
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!draggable || !IsActiveAndEnabled) return;
        snapTarget = -1;
        velocity = 0f;
        position = Clamp(position - eventData.ScrollDelta * scrollSensitivity);
        Refresh();
    }
}
