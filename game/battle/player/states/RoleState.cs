using Engine.Scenes;

/// <summary>
/// Base of the player's gun states. Every state allows death and running from anywhere; the subclasses add the rest
/// of their table. The battle does not step these states per frame: they act through transitions the gun controller
/// fires and through the death sequence.
/// </summary>
public abstract class RoleState : FSMState
{
    protected readonly PlayerCon con;

    protected RoleState(PlayerCon con)
    {
        this.con = con;
        AddTransition(Transition.ToDead, StateID.DeadState);
        AddTransition(Transition.ToRun, StateID.RunState);
    }

    public override void Update() { }

    public override void DoBeforeEntering() { }

    public override void DoBeforeLeaving() { }

    public override void Act() { }

    public override void Reason() => DeathCheck();

    /// <summary>
    /// Fires the death transition once the player body's health has run out. True when the machine is dead, so a
    /// subclass stops deciding instead of leaving the dead id with a later transition.
    /// </summary>
    protected bool DeathCheck()
    {
        var fsm = con.fsm;
        if (fsm is null) return false;
        if (fsm.CurrentStateID == StateID.DeadState) return true;
        var body = con.IsAlive ? con.GetComponent<PlayerBasic>() : null;
        if (body is null || body.hp > 0) return false;
        fsm.PerformTransition(Transition.ToDead);
        return fsm.CurrentStateID == StateID.DeadState;
    }

    /// <summary>Returns to idle once the gun animator's named state has played to <paramref name="fraction"/>.</summary>
    protected void IdleWhenPosePlayed(string stateName, float fraction)
    {
        var anim = con.anim;
        if (con.fsm is null || !anim.Exists()) return;
        var info = anim!.GetCurrentStateInfo();
        if (info.IsName(stateName) && info.NormalizedTime >= fraction) con.fsm.PerformTransition(Transition.ToDaiji);
    }
}
