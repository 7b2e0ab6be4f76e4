/*
 * Carries one enemy's attack numbers from its setup to its combat code.
 */
namespace ClassEnum;

/// <summary>An enemy's attack record.</summary>
[Serializable]
public class NPCData
{
    /// <summary>
    /// Common soldiers' shots use a tenth of this, so 50 gives 5.
    /// </summary>
    public float damage;
    public float firingrate;

    public NPCData() { }

    public NPCData(float damage, float firingrate)
    {
        this.damage = damage;
        this.firingrate = firingrate;
    }
}
