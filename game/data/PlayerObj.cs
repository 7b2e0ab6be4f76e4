/*
 * Pairs an integer id with a template that may be null.
 */
using Engine.Content;

[Serializable]
public class PlayerObj
{
    public int id;
    public Template? obj;
}
