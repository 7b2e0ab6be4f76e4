public partial class PlayerCon
{
    /// <summary>
    /// Builds the gun state machine: idle, fire, reload, swap and dead, in that order, so idle is current. The run
    /// state is deliberately left out: running only changes the id.
    /// </summary>
    public void OnAddFsm()
    {
        fsm = new FSMSystem();
        fsm.AddState(new DaijiState(this));
        fsm.AddState(new KaiqiangdanfaState(this));
        fsm.AddState(new HuandanState(this));
        fsm.AddState(new SwappedGunsState(this));
        fsm.AddState(new DeadState(this));
    }

    /// <summary>Fires the death transition; the dead state runs the death sequence.</summary>
    public void ToDead() => fsm?.PerformTransition(Transition.ToDead);
}
