using System.Numerics;

// Entry point the gun calls on a drone or prop it hits; the enemy weapons' code replaces this file.
public partial class Weapon
{
    /// <summary>Entry point: the drone or prop takes <paramref name="damage"/> at <paramref name="point"/>.</summary>
    public void WeaponHitDamage(float damage, Vector3 point) { }
}
