using Engine.Mathematics;

/// <summary>The game's own random source for merges.</summary>
public sealed class EquipDraws : IEquipDraws
{
    public static readonly EquipDraws Game = new();

    public int Int(int min, int max) => Rng.Range(min, max);

    public float Real(float min, float max) => Rng.Range(min, max);
}
