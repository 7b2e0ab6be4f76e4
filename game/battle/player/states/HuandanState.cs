/// <summary>The reloading gun state: it can only swap, die, run or return to idle.</summary>
public class HuandanState : RoleState
{
    public HuandanState(PlayerCon con) : base(con)
    {
        stateID = StateID.HuandanState;
        AddTransition(Transition.ToDaiji, StateID.DaijiState);
        AddTransition(Transition.ToSwappedGuns, StateID.SwappedGunsState);
    }

    /// <summary>Back to idle once the reload pose has nearly played out.</summary>
    public override void Reason()
    {
        if (DeathCheck()) return;
        IdleWhenPosePlayed("Huandan", 0.95f);
    }
}
