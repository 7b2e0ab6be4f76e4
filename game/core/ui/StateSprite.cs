using Engine.Content;

/// <summary>An avatar or rank sprite with its number and name.</summary>
[Serializable]
public class StateSprite
{
    public int id;
    public string name = "";
    public Sprite? sprite;

    public StateSprite()
    {
    }

    public StateSprite(int id, Sprite? sprite, string name)
    {
        this.id = id;
        this.sprite = sprite;
        this.name = name;
    }
}
