using ClassEnum;
using Engine.Scenes;
using Engine.UI;

/// <summary>A game-mode button of the hub: its transform, image and canvas group, and the mode it starts.</summary>
public class GameButtonComponent
{
    public CanvasGroup? CanvasGroup;
    public Transform obj;
    public Image? Image;
    public GameType GameType;

    public GameButtonComponent(Transform obj, GameType gameType)
    {
        this.obj = obj;
        GameType = gameType;
        Image = obj.GetComponent<Image>();
        CanvasGroup = obj.GetComponent<CanvasGroup>();
    }
}
