using System.Numerics;

// Entry point the gun calls on an enemy it hits; the enemy's own combat code replaces this file.
public partial class NpcBasic
{
    /// <summary>Entry point: the enemy takes <paramref name="damage"/> on the collider tagged <paramref name="tag"/> at <paramref name="point"/>.</summary>
    public virtual void Damge(string tag, float damage, Vector3 point) { }
}
