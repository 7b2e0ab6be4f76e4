using Engine.Scenes;

namespace Engine.UI;

/// <summary>Fades and blocks a subtree of UI elements together.</summary>
public class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
