namespace ContentGen.Rows;

/// <summary>Gun models in the game's value order (100000 upward); gun id n is the n-th model.</summary>
enum GunType
{
    AR_15, AUG, FNF2000, AK47, M9, SCAR, M10, MG34, XM8, G36,
    G362, Kar98K, XDM, M4A1, UMP9, AWM, M249, M1216, M870, M3S90,
}
