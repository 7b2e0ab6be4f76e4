using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A scrolling view of a content rectangle inside a viewport (this object's rectangle when none is set): dragged by
/// the pointer along the enabled axes, with inertia that decelerates, elastic or clamped edges, and the wheel. Runs on
/// unscaled time, so it scrolls while the game is paused. The content is expected to be a child of the viewport.
/// </summary>
/// <remarks>
/// Normalized positions run from 0 (left, bottom) to 1 (right, top). Setting one from code moves the content at once
/// and raises <see cref="OnValueChanged"/>, as does any movement in the frame's update. Along an axis with nothing to
/// scroll (no content yet, or content no larger than the view) a position reads back as it was last set.
/// </remarks>
public class ScrollRect : Behaviour, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [Authored] RectTransform? content;
    [Authored] RectTransform? viewport;
    [Authored] bool horizontal = true;
    [Authored] bool vertical = true;
    [Authored] ScrollMovement movementType = ScrollMovement.Elastic;
    [Authored] float elasticity = 0.1f;
    [Authored] bool inertia = true;
    [Authored] float decelerationRate = 0.135f;
    [Authored] float scrollSensitivity = 60f;
    [Authored] UiEvent<Vector2> onValueChanged = new();

    Vector2 velocity;
    bool dragging;
    Vector2 pointerStartLocal;
    Vector2 contentStartPosition;
    Vector2 previousPosition;
    Vector2 previousNormalized;
    Vector2 requested = new(0f, 1f);

    public RectTransform? Content
    {
        get => content;
        set => content = value;
    }

    /// <summary>The visible area; this object's rectangle when null.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set => viewport = value;
    }

    public bool Horizontal { get => horizontal; set => horizontal = value; }
    public bool Vertical { get => vertical; set => vertical = value; }
    public ScrollMovement MovementType { get => movementType; set => movementType = value; }

    /// <summary>About how many seconds elastic content takes to spring back.</summary>
    public float Elasticity { get => elasticity; set => elasticity = value; }

    /// <summary>Whether the content keeps moving after a drag is released.</summary>
    public bool Inertia { get => inertia; set => inertia = value; }

    /// <summary>The fraction of the speed left after one second of inertia.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = Math.Clamp(value, 0f, 1f); }

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get => scrollSensitivity; set => scrollSensitivity = value; }

    /// <summary>The content's speed in canvas units a second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged => onValueChanged;

    /// <summary>Whether the pointer is dragging the content.</summary>
    public bool IsDragging => dragging;

    RectTransform? ViewRect => viewport ?? Transform as RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0, notify: false);
            SetNormalized(value.Y, 1, notify: false);
            NotifyIfMoved();
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0, notify: true);
    }

    /// <summary>0 shows the content's bottom edge, 1 its top edge.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1, notify: true);
    }

    /// <summary>Stops inertia and elastic motion where the content is.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    protected override void OnEnable()
    {
        if (content is not null) previousPosition = content.AnchoredPosition;
        previousNormalized = NormalizedPosition;
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    public void OnPotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content is null || ViewRect is not { } view) return;
        EnsureLayout();
        if (!RectUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, null, out pointerStartLocal)) return;
        contentStartPosition = content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null || ViewRect is not { } view) return;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, null, out var local)) return;
        var target = contentStartPosition + (local - pointerStartLocal);
        var current = content.AnchoredPosition;
        if (!horizontal) target.X = current.X;
        if (!vertical) target.Y = current.Y;
        var offset = CalculateOffset(target - current);
        if (movementType == ScrollMovement.Clamped) target += offset;
        else if (movementType == ScrollMovement.Elastic)
        {
            var viewSize = view.Rect.Size;
            for (int axis = 0; axis < 2; axis++)
                if (offset[axis] != 0f) target[axis] += offset[axis] - UiMath.RubberDelta(offset[axis], viewSize[axis]);
        }
        content.AnchoredPosition = target;
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content is null) return;
        EnsureLayout();
        float amount = eventData.ScrollDelta * scrollSensitivity;
        var delta = vertical ? new Vector2(0f, -amount) : horizontal ? new Vector2(amount, 0f) : Vector2.Zero;
        var target = content.AnchoredPosition + delta;
        if (movementType == ScrollMovement.Clamped) target += CalculateOffset(target - content.AnchoredPosition);
        content.AnchoredPosition = target;
    }

    protected internal override void OnLateUpdate()
    {
        if (content is null || ViewRect is null) return;
        EnsureLayout();
        float dt = Runtime?.Clock.UnscaledDeltaTime ?? 0f;
        var position = content.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                if (movementType == ScrollMovement.Elastic && offset[axis] != 0f)
                {
                    float speed = velocity[axis];
                    position[axis] = UiMath.SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, elasticity, dt);
                    velocity[axis] = MathF.Abs(speed) < 1f ? 0f : speed;
                }
                else if (inertia)
                {
                    float speed = velocity[axis] * MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
                    velocity[axis] = MathF.Abs(speed) < 1f ? 0f : speed;
                    position[axis] += velocity[axis] * dt;
                }
                else velocity[axis] = 0f;
            }
            if (movementType == ScrollMovement.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
            content.AnchoredPosition = position;
        }
        if (dragging && inertia && dt > 0f)
        {
            var measured = (content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1f, dt * 10f));
        }
        previousPosition = content.AnchoredPosition;
        NotifyIfMoved();
    }

    void EnsureLayout()
    {
        if (Transform is RectTransform rt) rt.System?.UpdateLayout();
    }

    void NotifyIfMoved()
    {
        var normalized = NormalizedPosition;
        if (normalized == previousNormalized) return;
        previousNormalized = normalized;
        onValueChanged.Invoke(normalized);
    }

    /// <summary>The viewport's and the content's bounds in the viewport's local space.</summary>
    bool GetBounds(out UiRect view, out UiRect contentBounds)
    {
        view = default;
        contentBounds = default;
        if (content is null || ViewRect is not { } vr) return false;
        view = vr.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var toView = vr.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            var q = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        contentBounds = UiRect.FromMinMax(min, max);
        return true;
    }

    /// <summary>How far the content must move, after moving by <paramref name="delta"/>, to be back inside its limits.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == ScrollMovement.Unrestricted || !GetBounds(out var view, out var bounds)) return Vector2.Zero;
        var offset = Vector2.Zero;
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            float viewMin = view.Min[axis], viewMax = view.Max[axis];
            float size = max[axis] - min[axis], viewSize = viewMax - viewMin;
            if (size < viewSize)
            {
                // Content smaller than the view rests where its pivot puts it, without scrolling.
                float pivot = content!.Pivot[axis];
                offset[axis] = viewMin + (viewSize - size) * pivot - min[axis];
            }
            else if (min[axis] > viewMin) offset[axis] = viewMin - min[axis];
            else if (max[axis] < viewMax) offset[axis] = viewMax - max[axis];
        }
        return offset;
    }

    float GetNormalized(int axis)
    {
        if (!GetBounds(out var view, out var bounds)) return requested[axis];
        float hidden = bounds.Size[axis] - view.Size[axis];
        if (hidden <= 0f) return requested[axis];
        return (view.Min[axis] - bounds.Min[axis]) / hidden;
    }

    void SetNormalized(float value, int axis, bool notify)
    {
        requested[axis] = value;
        EnsureLayout();
        float hidden = 0f;
        if (GetBounds(out var view, out var bounds)) hidden = bounds.Size[axis] - view.Size[axis];
        if (hidden <= 0f)
        {
            if (notify) NotifyIfMoved();
            return;
        }
        float desiredMin = view.Min[axis] - value * hidden;
        float delta = desiredMin - bounds.Min[axis];
        if (MathF.Abs(delta) < 1e-4f) return;
        var position = content!.AnchoredPosition;
        position[axis] += delta;
        content.AnchoredPosition = position;
        previousPosition = position;
        if (notify) NotifyIfMoved();
    }
}
