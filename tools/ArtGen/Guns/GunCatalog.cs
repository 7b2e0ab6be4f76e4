/*
 * Supplies the shape numbers from which GunContent.Write makes one template per entry, saved under
 * the entry's Name. GunModel.Build turns the lengths and kinds of an entry into boxes and tubes,
 * while its Class and Rig pick the clip set through GunClips.ControllerPath. Name is also part of
 * the body and furniture material paths, so two entries with the same Name would collide. Accent
 * turns a grade into the colour that GunModel puts on both the stripe and the muzzle light; grades
 * 1 to 3 have their own colour, and any other value, 4 included, takes the last one.
 */
namespace ArtGen.Guns;

/// <summary>
/// The 20 battle guns in id order (gun id n is entry n), named by their model names, with the grade that picks
/// their accent colour. Ids 13 to 18 are built on the fixed rig.
/// </summary>
public static class GunCatalog
{
    /// <summary>
    /// Ids count from one while the array counts from zero: id 13 is XDM at index 12, the first Rig
    /// entry, so inserting or moving an entry shifts the ids after it. The unnamed numbers are
    /// receiver length, receiver height, receiver front and barrel length; what an entry leaves out
    /// takes the GunLayout default. For AR_15 the receiver runs from 0.2 - 0.3 = -0.1 to 0.2, the
    /// muzzle lies at 0.2 + 0.33 = 0.53, and the default solid stock adds 0.25 behind. Equal Body
    /// and Furniture strings make the gun share one material for both.
    /// </summary>
    public static readonly GunLayout[] All =
    {
        new("AR_15", GunClass.Rifle, 1, false, "#1E1F21", "#1E1F21", 0.3f, 0.075f, 0.2f, 0.33f, Handguard: 0.22f, Sight: SightKind.CarryHandle),
        new("AUG", GunClass.Rifle, 3, false, "#5E6B4A", "#5E6B4A", 0.5f, 0.09f, 0.2f, 0.3f, Stock: StockKind.None, MagZ: -0.14f,
            Sight: SightKind.Scope, Bullpup: true, Foregrip: true, Rounded: true),
        new("FNF2000", GunClass.Rifle, 4, false, "#8F8A7A", "#3B3A36", 0.5f, 0.11f, 0.24f, 0.22f, Stock: StockKind.None, MagZ: -0.12f,
            MagLength: 0.12f, Sight: SightKind.Scope, Bullpup: true),
        new("AK47", GunClass.Rifle, 2, false, "#2A2B2D", "#6B3E1F", 0.28f, 0.07f, 0.16f, 0.34f, Handguard: 0.17f, Stock: StockKind.Wood,
            StockLength: 0.26f, Mag: MagKind.Curved, MagLength: 0.17f, Brake: true),
        new("M9", GunClass.Pistol, 1, false, "#8D9096", "#1D1E20", 0.2f, 0.036f, 0.16f, 0.015f, Bore: 0.07f, Stock: StockKind.None,
            Mag: MagKind.Grip, MagZ: -0.02f),
        new("SCAR", GunClass.Rifle, 3, false, "#B39B6E", "#1F2022", 0.3f, 0.085f, 0.2f, 0.3f, Handguard: 0.2f, Stock: StockKind.Skeleton,
            Sight: SightKind.RedDot, Brake: true),
        new("M10", GunClass.Smg, 1, false, "#2B2C2E", "#2B2C2E", 0.2f, 0.09f, 0.13f, 0.07f, Bore: 0.055f, Stock: StockKind.Wire,
            StockLength: 0.2f, Mag: MagKind.Grip, MagLength: 0.2f, MagZ: -0.01f),
        new("MG34", GunClass.Rifle, 4, false, "#1C1C1E", "#5A3A22", 0.32f, 0.08f, 0.2f, 0.5f, BarrelDiameter: 0.02f, Stock: StockKind.Wood,
            StockLength: 0.3f, Mag: MagKind.Drum, MagZ: 0.06f, Bipod: true, Jacket: true),
        new("XM8", GunClass.Rifle, 4, false, "#C9CCC6", "#2A2B2D", 0.42f, 0.1f, 0.22f, 0.16f, Stock: StockKind.Solid, StockLength: 0.2f,
            MagZ: 0.1f, Sight: SightKind.RedDot, Rounded: true),
        new("G36", GunClass.Rifle, 3, false, "#3A3D40", "#3A3D40", 0.3f, 0.08f, 0.22f, 0.28f, Handguard: 0.2f, Stock: StockKind.Skeleton,
            Sight: SightKind.CarryScope),
        new("G362", GunClass.Rifle, 4, false, "#151618", "#A89268", 0.3f, 0.08f, 0.24f, 0.34f, Handguard: 0.26f, Sight: SightKind.RedDot,
            Foregrip: true, Brake: true),
        new("Kar98K", GunClass.Sniper, 2, false, "#2A2B2D", "#7A4A26", 0.22f, 0.06f, 0.18f, 0.52f, BarrelDiameter: 0.02f, Handguard: 0.4f,
            Stock: StockKind.Wood, StockLength: 0.3f, MagLength: 0.03f, MagZ: 0.1f, Sight: SightKind.Scope),
        new("XDM", GunClass.Pistol, 1, true, "#1D1E20", "#2E2F31", 0.19f, 0.036f, 0.15f, 0.015f, Bore: 0.07f, Stock: StockKind.None,
            Mag: MagKind.Grip, MagZ: -0.02f),
        new("M4A1", GunClass.Rifle, 2, true, "#1B1C1E", "#1B1C1E", 0.3f, 0.075f, 0.2f, 0.28f, Handguard: 0.2f, Stock: StockKind.Skeleton,
            StockLength: 0.22f, Sight: SightKind.RedDot, Foregrip: true),
        new("UMP9", GunClass.Smg, 2, true, "#26282B", "#26282B", 0.28f, 0.09f, 0.16f, 0.1f, Bore: 0.055f, Stock: StockKind.Skeleton,
            StockLength: 0.22f, MagLength: 0.18f, MagZ: 0.07f, Sight: SightKind.RedDot),
        new("AWM", GunClass.Sniper, 3, true, "#4C5B3A", "#4C5B3A", 0.3f, 0.08f, 0.2f, 0.48f, BarrelDiameter: 0.028f, Stock: StockKind.Thumbhole,
            StockLength: 0.3f, MagLength: 0.08f, Sight: SightKind.BigScope, Bipod: true, Brake: true),
        new("M249", GunClass.Rifle, 4, true, "#2D2F31", "#1F2022", 0.34f, 0.09f, 0.22f, 0.4f, Handguard: 0.14f, StockLength: 0.26f,
            Mag: MagKind.Box, MagZ: 0.06f, Bipod: true),
        new("M1216", GunClass.Shotgun, 3, true, "#222325", "#222325", 0.36f, 0.08f, 0.22f, 0.24f, BarrelDiameter: 0.028f, StockLength: 0.2f,
            Mag: MagKind.Rotary, Sight: SightKind.RedDot),
        new("M870", GunClass.Shotgun, 1, false, "#2A2B2D", "#7C4A24", 0.26f, 0.075f, 0.16f, 0.42f, BarrelDiameter: 0.026f, Stock: StockKind.Wood,
            StockLength: 0.3f, Mag: MagKind.Tube),
        new("M3S90", GunClass.Shotgun, 2, false, "#1A1B1C", "#1A1B1C", 0.26f, 0.075f, 0.16f, 0.4f, BarrelDiameter: 0.026f, Stock: StockKind.Skeleton,
            StockLength: 0.28f, Mag: MagKind.Tube, Sight: SightKind.CarryHandle),
    };

    /// <summary>The muzzle-light colours by grade (the first of each pair), used for the accent stripe.</summary>
    public static string Accent(int grade) => grade switch
    {
        1 => "#FF9642",
        2 => "#5FFF2A",
        3 => "#963BFF",
        _ => "#0C9EFF",
    };
}
