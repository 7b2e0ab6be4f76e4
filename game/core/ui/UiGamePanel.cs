using Engine.Scenes;
using Engine.UI;

/// <summary>A button with its label.</summary>
public class UiGamePanel : Behaviour
{
    public Button? OnClick;
    public Label? text;
}
