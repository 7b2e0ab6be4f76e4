/*
 * Serializable pair of a number and a template that may be null.
 */
using Engine.Content;

[Serializable]
public class WaveObJ
{
    public int ID;
    public Template? obj;
}
