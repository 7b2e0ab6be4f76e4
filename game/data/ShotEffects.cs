using Engine.Content;

/// <summary>A shot effect of the shop by its number: the template of the effect object.</summary>
[Serializable]
public class ShotEffects
{
    public int id;
    public Template? particle;
}
