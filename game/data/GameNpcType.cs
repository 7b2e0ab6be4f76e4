namespace ClassEnum;

/// <summary>Special-wave kind: gold wave, drone wave, or none.</summary>
public enum GameNpcType
{
    Gold = 0,
    Helicopter = 1,
    One = 2,
}
