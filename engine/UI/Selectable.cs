using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The base of widgets the player works with (buttons, toggles, sliders, input fields): an interactable switch, which
/// canvas groups above can also turn off, and a transition that shows the pressed, hovered and disabled states at once.
/// Subclasses that override <c>OnEnable</c> or <c>OnDisable</c> must call the base.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Authored] bool interactable = true;
    [Authored] SelectionTransition transition = SelectionTransition.ColorTint;
    [Authored] Graphic? targetGraphic;
    [Authored] Color normalColor = Color.White;
    [Authored] Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    [Authored] Color pressedColor = new(0.78f, 0.78f, 0.78f);
    [Authored] Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    [Authored] float pressedScale = 0.95f;

    bool pressed;
    bool hovered;
    bool scaled;
    Vector3 restScale;

    /// <summary>Whether the widget takes input. Canvas groups above can also make it not interactable.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) Release();
        }
    }

    public SelectionTransition Transition
    {
        get => transition;
        set => transition = value;
    }

    /// <summary>The graphic tinted by the transition; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && targetGraphic.tintSource == this) targetGraphic.tintSource = null;
            targetGraphic = value;
            if (value is not null && IsActiveAndEnabled) value.tintSource = this;
        }
    }

    public Color NormalColor { get => normalColor; set => normalColor = value; }
    public Color HighlightedColor { get => highlightedColor; set => highlightedColor = value; }
    public Color PressedColor { get => pressedColor; set => pressedColor = value; }
    public Color DisabledColor { get => disabledColor; set => disabledColor = value; }

    /// <summary>The scale factor applied while pressed by the scale transition.</summary>
    public float PressedScale { get => pressedScale; set => pressedScale = value; }

    /// <summary>Whether the pointer is holding this widget down.</summary>
    public bool IsPressed => pressed;

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>The tint of the current state (white when the transition does not tint).</summary>
    public Color CurrentTint
    {
        get
        {
            if (transition is not (SelectionTransition.ColorTint or SelectionTransition.ColorTintAndScale)) return Color.White;
            if (!IsInteractable()) return disabledColor;
            if (pressed) return pressedColor;
            return hovered ? highlightedColor : normalColor;
        }
    }

    protected override void OnEnable()
    {
        targetGraphic ??= GetComponent<Graphic>();
        if (targetGraphic is not null) targetGraphic.tintSource = this;
    }

    protected override void OnDisable()
    {
        Release();
        hovered = false;
        if (targetGraphic is not null && targetGraphic.tintSource == this) targetGraphic.tintSource = null;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pressed = true;
        if (transition is SelectionTransition.Scale or SelectionTransition.ColorTintAndScale && !scaled)
        {
            restScale = Transform.LocalScale;
            Transform.LocalScale = restScale * pressedScale;
            scaled = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => Release();

    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;

    void Release()
    {
        pressed = false;
        if (!scaled) return;
        scaled = false;
        if (IsAlive) Transform.LocalScale = restScale;
    }
}
