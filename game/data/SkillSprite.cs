using Engine.Content;

/// <summary>The icon of a hero skill.</summary>
[Serializable]
public class SkillSprite
{
    public Sprite? skillsprite;
    public SkillType SkillType;
}
