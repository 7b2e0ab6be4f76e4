/// <summary>The gun-swap state: it ends when the raise pose of the new gun has nearly played out.</summary>
public class SwappedGunsState : RoleState
{
    public string gunsPosition = "GunPosition";
    public bool isSwapped = true;

    public SwappedGunsState(PlayerCon con) : base(con)
    {
        stateID = StateID.SwappedGunsState;
        AddTransition(Transition.ToKaiqiangdanfa, StateID.KaiqiangdanfaState);
        AddTransition(Transition.ToDaiji, StateID.DaijiState);
        AddTransition(Transition.ToSwappedGuns, StateID.SwappedGunsState);
    }

    public override void Reason()
    {
        if (DeathCheck()) return;
        IdleWhenPosePlayed("Taiqiqiang", 0.9f);
    }
}
