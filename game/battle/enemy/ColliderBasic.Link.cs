public partial class ColliderBasic
{
    /// <summary>
    /// Searches inactive parents too, so a disabled enemy is still linked.
    /// </summary>
    protected override void OnCreate() => thisNpcBasic = GetComponentInParent<NpcBasic>(includeInactive: true);
}
