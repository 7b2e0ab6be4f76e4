using Engine.Platform;

/// <summary>The running state. The controller never adds it to its machine, so running only changes the id.</summary>
public class RunState : RoleState
{
    public RunState(PlayerCon con) : base(con)
    {
        stateID = StateID.RunState;
        AddTransition(Transition.ToKaiqiangdanfa, StateID.KaiqiangdanfaState);
        AddTransition(Transition.ToDaiji, StateID.DaijiState);
        AddTransition(Transition.ToSwappedGuns, StateID.SwappedGunsState);
    }

    public override void OnEnable() => Log.Info("RunState");
}
