/// <summary>Gun classes.</summary>
public enum GunProp
{
    /// <summary>
    /// Values overlap those of GunType: 100000 is AR_15 there.
    /// </summary>
    pistol = 100000,
    rifle = 100001,
    submachine = 100002,
    shotgun = 100003,
    sniper = 100004,
}
