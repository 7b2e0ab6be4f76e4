using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// An on/off widget. A click flips it; in a <see cref="ToggleGroup"/> turning one on turns the others off, and a
/// group that does not allow switching off keeps its one toggle on.
/// </summary>
/// <remarks>
/// Setting <see cref="IsOn"/> from code raises <see cref="OnValueChanged"/> when the state changes, exactly as a click
/// does, so listeners attached before a panel fills in its saved state see that state arrive;
/// <see cref="SetIsOnWithoutNotify"/> changes the state silently. Setting the state it already has raises nothing.
/// </remarks>
public class Toggle : Selectable, IPointerClickHandler
{
    [Authored] bool isOn = true;
    [Authored] ToggleGroup? group;
    [Authored] Graphic? graphic;
    [Authored] UiEvent<bool> onValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Raised with the new state when it changes (see the remarks on notification).</summary>
    public UiEvent<bool> OnValueChanged => onValueChanged;

    /// <summary>The check mark: enabled while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            UpdateGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (IsActiveAndEnabled) group?.Register(this);
        }
    }

    /// <summary>Changes the state without raising <see cref="OnValueChanged"/> (the group rules still apply).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        UpdateGraphic();
    }

    protected override void OnDisable()
    {
        group?.Unregister(this);
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group is { } g && g.KeepsOn(this)) return;
        isOn = value;
        if (value && group is { } owner && owner.IsActiveAndEnabled && IsActiveAndEnabled) owner.TurnOthersOff(this, notify);
        UpdateGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    void UpdateGraphic()
    {
        if (graphic is not null) graphic.Enabled = isOn;
    }
}
