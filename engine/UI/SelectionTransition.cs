namespace Engine.UI;

/// <summary>How a widget shows that it is pressed, hovered or not interactable.</summary>
public enum SelectionTransition
{
    None,

    /// <summary>Tints the target graphic with the state's colour.</summary>
    ColorTint,

    /// <summary>Scales the widget's object by <see cref="Selectable.PressedScale"/> while pressed.</summary>
    Scale,

    ColorTintAndScale,
}
