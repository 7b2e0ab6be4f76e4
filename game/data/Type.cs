namespace ClassEnum;

/// <summary>Special-level kind: bomb defusal, rescue by healing, or an ordinary level.</summary>
public enum Type
{
    ChaiDan = 0,
    ZhiLiao = 1,
    One = 2,
}
