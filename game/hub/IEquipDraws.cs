/// <summary>The random draws of a merge, so tests can pin them.</summary>
public interface IEquipDraws
{
    /// <summary>A whole number in [min, max).</summary>
    int Int(int min, int max);

    /// <summary>A real number in [min, max], both ends included.</summary>
    float Real(float min, float max);
}
