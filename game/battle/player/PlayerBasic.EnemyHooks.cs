/// <summary>The enemies' entry point into the player body: the only way an enemy shot hurts the player.</summary>
public partial class PlayerBasic
{
    /// <summary>Takes the damage of one enemy shot; the body overrides it.</summary>
    public virtual void damage(float damage) { }
}
