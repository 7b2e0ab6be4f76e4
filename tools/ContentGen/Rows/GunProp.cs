namespace ContentGen.Rows;

/// <summary>Gun classes.</summary>
enum GunProp { pistol, rifle, submachine, shotgun, sniper }
