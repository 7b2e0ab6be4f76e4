using Engine.Scenes;
using Engine.UI;

/// <summary>The base of an item view in the bag: its picture, kind icon, texts, stars and maximum badge.</summary>
public class GridBasic : Behaviour
{
    public Image? Item;
    public Image? Icon;
    public Label? text_Level;
    public Label? text_Add;
    public int ItemID;
    public int ItemLevel;
    public int Jie;
    public int Rate;
    public Image?[] Stars = new Image?[4];
    public Image? Max;

    /// <summary>Finds the view's parts by their paths under the view.</summary>
    public virtual void GetInfoComponent()
    {
        Item = Part<Image>("Item");
        Icon = Part<Image>("InfoBg/Icon");
        text_Level = Part<Label>("InfoBg/Level");
        text_Add = Part<Label>("InfoBg/Add");
        var pool = Transform.Find("StarPool");
        for (int i = 0; i < Stars.Length; i++)
            Stars[i] = pool is not null && i < pool.ChildCount ? pool.GetChild(i).SceneObject.GetComponent<Image>() : null;
        Max = Part<Image>("Max");
    }

    T? Part<T>(string path) where T : class => Transform.Find(path)?.SceneObject.GetComponent<T>();

    public virtual void SetInfo(Engine.Content.Sprite? sprite_Item, Engine.Content.Sprite? spirte_Icon, int Level, string Add, int Id, int jie, int rate)
    {
    }
}
