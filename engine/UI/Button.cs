using Engine.Scenes;

namespace Engine.UI;

/// <summary>A pressable widget: a click (down and up on it, not dragged away) raises <see cref="OnClick"/> while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [Authored] UiEvent onClick = new();

    /// <summary>Raised on every click; authored bindings run first, then listeners added in code.</summary>
    public UiEvent OnClick => onClick;

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code: raises <see cref="OnClick"/> when it is active and interactable.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
