using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

/// <summary>One tile of the level strip: its number in the passed, current or locked look.</summary>
public class LevelItem : Behaviour
{
    public Label? Lv0, Lv1, Lv2;
    public int Index = -1;
    public SceneObject? mContentRootObj;
    public SceneObject? Go_0, Go_1, Go_2;
    public UiMainPanel? MainPanel;

    public void Init()
    {
    }

    /// <summary>Binds the tile to level <paramref name="index"/> and picks its look from the saved wave.</summary>
    public void SetItemData(object? data, int index)
    {
        Index = index;
        string text = index.ToString(CultureInfo.InvariantCulture);
        if (Lv0.Exists()) Lv0!.Text = text;
        if (Lv1.Exists()) Lv1!.Text = text;
        if (Lv2.Exists()) Lv2!.Text = text;
        int look = HubRules.TileLook(index, SaveManangr.Get().PlayerInfo.wave);
        if (Go_0.Exists()) Go_0!.SetActive(look == 0);
        if (Go_1.Exists()) Go_1!.SetActive(look == 1);
        if (Go_2.Exists()) Go_2!.SetActive(look == 2);
    }

    /// <summary>Alpha and scale by distance; tile 0 is a spacer that never shows.</summary>
    public void Fade(float a)
    {
        if (!mContentRootObj.Exists()) return;
        var group = mContentRootObj!.GetComponent<CanvasGroup>();
        if (group is not null) group.Alpha = a;
        mContentRootObj.Transform.LocalScale = Index > 0 ? new Vector3(a, a, 1f) : Vector3.Zero;
    }

    /// <summary>Makes this tile's level the next battle's.</summary>
    public void ChangeLv()
    {
        if (!MainPanel.Exists()) MainPanel = UiMananger._instance?.GetUibasic(ClassEnum.UIType.UiMainPanel) as UiMainPanel;
        if (MainPanel.Exists()) MainPanel!.ResetLevel(Index);
    }
}
