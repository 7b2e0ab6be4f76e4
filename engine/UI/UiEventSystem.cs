using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Turns the pointer into UI events, once a frame in the early update (after input is read, before fixed steps and
/// updates), from <see cref="Runtime.Input"/>.
/// </summary>
/// <remarks>
/// <para>Each event goes to the topmost raycast target under the pointer (see <see cref="UiSystem.Raycast"/>) and
/// bubbles up to the nearest object with a handler for it; every enabled handler component on that object gets it.
/// Enter and exit go to each object the pointer comes over or leaves, from the hit object up to the ancestor it
/// shares with the previous one, and keep coming during a drag.</para>
/// <para>A press picks its handlers at once: the pointer-down, click and drag handlers above the hit object. A drag
/// begins when the pointer moves <see cref="DragThreshold"/> pixels from the press; if the drag goes to a different
/// object than the press, the pressed object gets its pointer-up then. Release order: up, click, drop (to the drop
/// handler under the pointer, carrying the dragged object in <see cref="PointerEventData.PointerDrag"/>), end drag.
/// A click needs the release over the same click handler as the press and no movement past the threshold, unless the
/// drag went to the clicked object itself (it then gets the click and judges the movement from the event).</para>
/// <para>Every event of one press goes to the controls picked when it began, so a panel that closes during the press
/// lets nothing of it through to what was under the panel. A press that begins, within
/// <see cref="TapThroughGuardSeconds"/>, where the UI under the pointer has just gone away by itself is dropped.</para>
/// </remarks>
public sealed class UiEventSystem : RuntimeSystem
{
    readonly PointerEventData data = new();
    readonly List<SceneObject> hovered = new();
    readonly List<SceneObject> chain = new();
    UiSystem? ui;
    SceneObject? pointerClick;
    SceneObject? selected;
    SceneObject? lastClickObject;
    float lastClickTime = float.NegativeInfinity;
    bool pastThreshold;
    SceneObject? lastTop;
    Vector2 lastTopPosition;
    float lastReleaseTime = float.NegativeInfinity;
    float vanishedAt = float.NegativeInfinity;
    Vector2 vanishedPosition;

    public override int Order => -190;

    /// <summary>Pixels the pointer must move from the press before a drag begins (10 by default).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds between clicks that count as a double (triple, ...) click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>
    /// Seconds during which a press is ignored where the UI under the pointer has just gone away by itself (a panel
    /// closing on a timer or at the end of its animation): a tap aimed at the panel must not land on what was under
    /// it. A panel closed by the player's own press does not start this guard. 0 turns it off.
    /// </summary>
    public float TapThroughGuardSeconds { get; set; } = 0.3f;

    /// <summary>Whether pointer events are sent at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The pointer's event record, as of this frame's early update.</summary>
    public PointerEventData Pointer => data;

    /// <summary>Whether a UI raycast target was under the pointer in this frame's early update.</summary>
    public bool IsPointerOverUi => data.PointerCurrentRaycast.IsValid;

    /// <summary>The object with the keyboard focus (an input field being edited), or null.</summary>
    public SceneObject? Selected => selected is not null && selected.IsAlive ? selected : null;

    protected internal override void OnAttached() => ui = Runtime.GetSystem<UiSystem>();

    /// <summary>Moves the keyboard focus; the old object is told first.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj == selected) return;
        var old = selected;
        selected = obj;
        if (old is not null && old.IsAlive) Send<IDeselectHandler>(old, static (h, _) => h.OnDeselect());
        if (obj is not null && obj.IsAlive) Send<ISelectHandler>(obj, static (h, _) => h.OnSelect());
    }

    protected internal override void EarlyUpdate()
    {
        if (!Enabled || ui is null) return;
        var input = Runtime.Input;
        data.Position = input.PointerPosition;
        data.Delta = input.PointerDelta;
        data.ScrollDelta = input.ScrollDelta;
        float now = Runtime.Clock.UnscaledTime;
        NoteVanishedTop(now);
        ui.Raycast(data.Position, out var hit);
        data.PointerCurrentRaycast = hit;
        lastTop = hit.IsValid ? hit.Object : null;
        lastTopPosition = data.Position;
        UpdateHover(lastTop);
        if (input.PointerPressedThisFrame && !LandsWhereUiVanished(now)) Press(hit);
        if (data.IsPressed) Move();
        if (input.PointerReleasedThisFrame && data.IsPressed) Release(hit);
        if (data.ScrollDelta != 0f && hit.IsValid)
            Send<IScrollHandler>(FindHandler<IScrollHandler>(hit.Object), static (h, d) => h.OnScroll(d));
        if (selected is not null)
        {
            if (!selected.IsAlive || !selected.ActiveInHierarchy) SetSelected(null);
            else Send<IUpdateSelectedHandler>(selected, static (h, _) => h.OnUpdateSelected());
        }
    }

    /// <summary>Starts the tap-through guard when what was topmost under the pointer went away without a press of the player's.</summary>
    void NoteVanishedTop(float now)
    {
        var top = lastTop;
        if (top is null || (top.IsAlive && top.ActiveInHierarchy)) return;
        lastTop = null;
        if (data.IsPressed || now - lastReleaseTime <= TapThroughGuardSeconds) return;
        vanishedAt = now;
        vanishedPosition = lastTopPosition;
    }

    bool LandsWhereUiVanished(float now) =>
        now - vanishedAt <= TapThroughGuardSeconds &&
        Vector2.DistanceSquared(data.Position, vanishedPosition) <= DragThreshold * DragThreshold;

    void Press(RaycastResult hit)
    {
        var target = hit.IsValid ? hit.Object : null;
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;
        data.RawPointerPress = target;
        data.Dragging = false;
        data.EligibleForClick = true;
        pastThreshold = false;

        SetSelected(FindHandler<ISelectHandler>(target));
        var down = FindHandler<IPointerDownHandler>(target);
        pointerClick = FindHandler<IPointerClickHandler>(target);
        float now = Runtime.Clock.UnscaledTime;
        data.ClickCount = pointerClick is not null && pointerClick == lastClickObject && now - lastClickTime <= MultiClickTime
            ? data.ClickCount + 1
            : 1;
        data.PointerPress = down ?? pointerClick;
        Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
        data.PointerDrag = FindHandler<IDragHandler>(target);
        Send<IPotentialDragHandler>(data.PointerDrag, static (h, d) => h.OnPotentialDrag(d));
    }

    void Move()
    {
        if (!pastThreshold && Vector2.DistanceSquared(data.Position, data.PressPosition) >= DragThreshold * DragThreshold)
        {
            pastThreshold = true;
            if (data.PointerDrag is { } dragged && dragged.IsAlive)
            {
                data.Dragging = true;
                Send<IBeginDragHandler>(dragged, static (h, d) => h.OnBeginDrag(d));
                if (data.PointerPress is { } pressed && pressed != dragged)
                {
                    Send<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
                    data.PointerPress = null;
                }
            }
            if (!data.Dragging || pointerClick != data.PointerDrag) data.EligibleForClick = false;
        }
        if (data.Dragging && data.Delta != Vector2.Zero)
            Send<IDragHandler>(data.PointerDrag, static (h, d) => h.OnDrag(d));
    }

    void Release(RaycastResult hit)
    {
        var target = hit.IsValid ? hit.Object : null;
        data.IsPressed = false;
        lastReleaseTime = Runtime.Clock.UnscaledTime;
        Send<IPointerUpHandler>(data.PointerPress, static (h, d) => h.OnPointerUp(d));
        if (pointerClick is not null && data.EligibleForClick && FindHandler<IPointerClickHandler>(target) == pointerClick)
        {
            data.ClickTime = Runtime.Clock.UnscaledTime;
            lastClickTime = data.ClickTime;
            lastClickObject = pointerClick;
            Send<IPointerClickHandler>(pointerClick, static (h, d) => h.OnPointerClick(d));
        }
        if (data.Dragging)
        {
            Send<IDropHandler>(FindHandler<IDropHandler>(target), static (h, d) => h.OnDrop(d));
            Send<IEndDragHandler>(data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        }
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        pointerClick = null;
    }

    void UpdateHover(SceneObject? target)
    {
        data.PointerEnter = target;
        var current = hovered.Count > 0 ? hovered[0] : null;
        if (current == target && (target is null || target.IsAlive)) return;

        chain.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent) chain.Add(t.SceneObject);
        int sharedInOld = hovered.Count, sharedInNew = chain.Count;
        for (int i = 0; i < chain.Count; i++)
        {
            int at = hovered.IndexOf(chain[i]);
            if (at < 0) continue;
            sharedInNew = i;
            sharedInOld = at;
            break;
        }
        for (int i = 0; i < sharedInOld; i++)
            Send<IPointerExitHandler>(hovered[i], static (h, d) => h.OnPointerExit(d));
        for (int i = 0; i < sharedInNew; i++)
            Send<IPointerEnterHandler>(chain[i], static (h, d) => h.OnPointerEnter(d));
        hovered.Clear();
        hovered.AddRange(chain);
    }

    static bool IsLive(Component c) => !c.destroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with a live handler of type <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.IsAlive && obj.ActiveInHierarchy && HasHandler<T>(obj)) return obj;
        }
        return null;
    }

    /// <summary>Calls every live handler of type <typeparamref name="T"/> on <paramref name="obj"/>; false when there was none.</summary>
    bool Send<T>(SceneObject? obj, Action<T, PointerEventData> call) where T : class
    {
        if (obj is null || !obj.IsAlive || !obj.ActiveInHierarchy) return false;
        bool sent = false;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i])) continue;
            data.ResetUsed();
            sent = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{components[i].GetType().Name} UI event on '{obj.Name}'");
            }
        }
        return sent;
    }
}
