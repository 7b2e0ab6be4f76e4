using Engine.Scenes;
using Engine.UI;

namespace ClassEnum;

/// <summary>An older record of one level view; kept for content that still carries one.</summary>
[Serializable]
public class LevelComponet
{
    public Label? level;
    public Image? online, icon, zuihou;
    public int wave;
    public Image? seleIcon;
    public SceneObject? select;
    public Label? num;
    public SeleLevel? seleLevel;
    public SceneObject? di;
    public Image? scale, bg, rotate, target, Special;

    /// <summary>Shows this view's icon and hides the other's.</summary>
    public void CutSeleIcon(LevelComponet? other)
    {
        icon?.SceneObject.SetActive(true);
        other?.icon?.SceneObject.SetActive(false);
    }
}
