/// <summary>The older sound enumeration: the first sixteen sound ids under the same names and values.</summary>
public enum AudioType
{
    Upgrade = 100000,
    Failure = 100001,
    BulletFly = 100002,
    HitDie = 100003,
    Clik = 100004,
    Headshot = 100005,
    Victory = 100006,
    Run = 100007,
    A3 = 100008,
    A5 = 100009,
    A7 = 100010,
    A9 = 100011,
    A11 = 100012,
    A13 = 100013,
    A15 = 100014,
    A17 = 100015,
}
