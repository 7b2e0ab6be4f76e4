namespace ClassEnum;

/// <summary>Enemy animation kinds; each name is a clip name.</summary>
public enum AniType
{
    Run = 0,
    Walk = 1,
    Attack = 2,
    Idel = 3,
    Jump = 4,
    squat = 5,
    Idelsquat = 6,
    dunxiazhanqi = 7,
    Jumpxh = 8,
    Die2 = 9,
    Die3 = 10,
    Die4 = 11,
    Death_From_Stroke_2 = 12,
    Baotousiwang = 13,
    huojianidel = 14,
    huojiandie = 15,
    huojianmove = 16,
    dunpaiIdel = 17,
    dunpaidie = 18,
    dunpaiMove = 19,
    One = 20,
}
