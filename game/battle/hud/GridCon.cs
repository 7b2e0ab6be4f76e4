using Engine.Scenes;
using Engine.UI;

/// <summary>One row of the kill feed: who killed whom, and whether by a headshot.</summary>
public partial class GridCon : Behaviour
{
    public Label? playerText;
    public Label? EnemyText;

    /// <summary>Shown for a headshot.</summary>
    public SceneObject? headShotImage;

    public CanvasGroup? CanvasGroup;

    /// <summary>Seconds before the row fades.</summary>
    public float time = 10f;
}
