using ClassEnum;
using Engine.Content;

/// <summary>The card icon of a reward kind.</summary>
[Serializable]
public class CardSprite
{
    public Sprite? sprite;
    public AwaredType awaredType;
}
