// Entry points the player body calls on the gun controller. They keep the names and arguments of the gun's own
// operations and do nothing; the gun controller's code replaces this file.
public partial class PlayerCon
{
    /// <summary>Entry point: the gun takes its run pose (a walk starts).</summary>
    public void ToRun() { }

    /// <summary>Entry point: the gun takes its idle pose (the player reached a wave point).</summary>
    public void ToIdle() { }

    /// <summary>Entry point: hero mode re-reads the gun and the instant-kill skill.</summary>
    public void HeroCurData() { }

    /// <summary>Entry point: the body starts turning towards a wave point; it has no effect.</summary>
    public void CollocationRoData(float time) { }
}
