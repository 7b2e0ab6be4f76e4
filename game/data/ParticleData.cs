/// <summary>One shot effect: its price kind, price or target and damage bonus.</summary>
[Serializable]
public class ParticleData
{
    public int ID;
    public string Name;
    public string Type;
    public int Target;
    public int Power;
}
