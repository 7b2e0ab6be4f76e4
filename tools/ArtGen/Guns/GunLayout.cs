namespace ArtGen.Guns;

public enum GunClass { Pistol, Rifle, Smg, Shotgun, Sniper }

public enum StockKind { None, Solid, Skeleton, Wood, Thumbhole, Wire }

public enum MagKind { None, Straight, Curved, Box, Drum, Grip, Rotary, Tube }

public enum SightKind { Iron, RedDot, CarryHandle, CarryScope, Scope, BigScope }

/// <summary>
/// One gun's shape, in the gun's own frame: the right hand's grip at the origin, the bore along +Z at height
/// <see cref="Bore"/>. Lengths in metres. <see cref="Rig"/> guns are built on the fixed rig the battle code expects
/// for gun ids 13 to 18.
/// </summary>
public sealed record GunLayout(
    string Name,
    GunClass Class,
    int Grade,
    bool Rig,
    string Body,
    string Furniture,
    float ReceiverLength,
    float ReceiverHeight,
    float ReceiverFront,
    float BarrelLength,
    float BarrelDiameter = 0.022f,
    float Bore = 0.06f,
    float Handguard = 0f,
    StockKind Stock = StockKind.Solid,
    float StockLength = 0.25f,
    MagKind Mag = MagKind.Straight,
    float MagLength = 0.15f,
    float MagZ = 0.08f,
    SightKind Sight = SightKind.Iron,
    bool Bullpup = false,
    bool Foregrip = false,
    bool Bipod = false,
    bool Brake = false,
    bool Jacket = false,
    bool Rounded = false)
{
    public float ReceiverWidth => Class == GunClass.Pistol ? 0.032f : 0.05f;

    public float MuzzleZ => ReceiverFront + BarrelLength + (Brake ? 0.04f : 0f);

    /// <summary>Where the left hand holds the gun.</summary>
    public float SupportZ => Class switch
    {
        GunClass.Pistol => 0.0f,
        _ when Bullpup => ReceiverFront + 0.04f,
        _ when Handguard > 0f => ReceiverFront + Handguard * 0.55f,
        _ => ReceiverFront + BarrelLength * 0.35f,
    };
}
