/// <summary>The idle gun state.</summary>
public class DaijiState : RoleState
{
    public bool isRun;

    public DaijiState(PlayerCon con) : base(con)
    {
        stateID = StateID.DaijiState;
        AddTransition(Transition.ToKaiqiangdanfa, StateID.KaiqiangdanfaState);
        // Idle maps to itself, so a repeated idle request runs the leave and enter hooks again
        // instead of being refused with an error.
        AddTransition(Transition.ToDaiji, StateID.DaijiState);
        AddTransition(Transition.ToHuandan, StateID.HuandanState);
        AddTransition(Transition.ToSwappedGuns, StateID.SwappedGunsState);
    }
}
