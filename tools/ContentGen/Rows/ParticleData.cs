namespace ContentGen.Rows;

/// <summary>One shot effect: price kind, price or video count, damage bonus in percent.</summary>
sealed class ParticleData
{
    public int ID;
    public string Name = "";
    public string Type = "";
    public int Target;
    public int Power;
}
