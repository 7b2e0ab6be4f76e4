using Engine.Platform;

// The revive answer belongs to the player body's revive; the gun only listens for it. The body's code replaces this.
public partial class PlayerCon
{
    /// <summary>Entry point: the answer of the revive offer (true: revive, false: give up).</summary>
    public void Isresurgence(bool isresurgence) => Log.Info("PlayerCon: the revive answer is not handled yet");
}
