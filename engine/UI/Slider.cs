using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown as a fill and a handle and set by pressing or dragging along the
/// slider's track (the handle's parent, else the fill's parent, else the slider itself).
/// </summary>
/// <remarks>
/// Setting <see cref="Value"/> from code raises <see cref="OnValueChanged"/> when the clamped value changes, exactly
/// as dragging does; <see cref="SetValueWithoutNotify"/> changes it silently. Setting the value it already has (or a
/// value that clamps to it) raises nothing. The value is stored as given after clamping (and rounding with
/// <see cref="WholeNumbers"/>), so arithmetic on it behaves as plain single-precision arithmetic.
/// </remarks>
public class Slider : Selectable, IPotentialDragHandler, IDragHandler
{
    [Authored] float minValue;
    [Authored] float maxValue = 1f;
    [Authored] float value;
    [Authored] bool wholeNumbers;
    [Authored] SliderDirection direction;
    [Authored] RectTransform? fillRect;
    [Authored] RectTransform? handleRect;
    [Authored] UiEvent<float> onValueChanged = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = wholeNumbers ? MathF.Round(value) : value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = wholeNumbers ? MathF.Round(value) : value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, clamped to the range (see the remarks on notification).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get
        {
            float range = maxValue - minValue;
            return MathF.Abs(range) < 1e-12f ? 0f : Math.Clamp((value - minValue) / range, 0f, 1f);
        }
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value along the track.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Raised with the new value when it changes.</summary>
    public UiEvent<float> OnValueChanged => onValueChanged;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(value, notify: false);
        UpdateVisuals();
    }

    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    int AxisIndex => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    void Set(float newValue, bool notify)
    {
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        float clamped = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        if (wholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == value) return;
        value = clamped;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = AxisIndex;
        if (fillRect is not null)
        {
            if (fillRect.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = n;
                SetAnchors(fillRect, axis, 0f, 1f);
            }
            else if (Reversed) SetAnchors(fillRect, axis, 1f - n, 1f);
            else SetAnchors(fillRect, axis, 0f, n);
        }
        if (handleRect is not null)
        {
            float at = Reversed ? 1f - n : n;
            SetAnchors(handleRect, axis, at, at);
        }
    }

    static void SetAnchors(RectTransform rect, int axis, float min, float max)
    {
        var low = rect.AnchorMin;
        var high = rect.AnchorMax;
        low[axis] = min;
        high[axis] = max;
        rect.AnchorMin = low;
        rect.AnchorMax = high;
    }

    RectTransform? Track => (handleRect?.Parent ?? fillRect?.Parent ?? Transform) as RectTransform;

    public void OnPotentialDrag(PointerEventData eventData)
    {
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    void SetFromPointer(Vector2 screenPoint)
    {
        if (Track is not { } track) return;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(track, screenPoint, null, out var local)) return;
        var r = track.Rect;
        int axis = AxisIndex;
        float length = r.Size[axis];
        if (length <= 0f) return;
        float t = Math.Clamp((local[axis] - r.Min[axis]) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
