/*
 * Serializable set of four sprites, each of which may be null.
 */
using Engine.Content;

[Serializable]
public class SeleSprite
{
    public Sprite? scale;
    public Sprite? bg;
    public Sprite? rotate;
    public Sprite? target;
}
