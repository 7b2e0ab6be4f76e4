// The gun of the hub's current unlock item, read by the gun purchase dialog.
public partial class GameMananger
{
    /// <summary>The gun id of <see cref="UnlockIndexEquip"/>, set by whoever sets the unlock item; 0 for none.</summary>
    public int UnlockGunId;
}
