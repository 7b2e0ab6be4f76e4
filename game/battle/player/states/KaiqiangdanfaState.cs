using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;

/// <summary>The firing gun state. A shot from here maps to itself, so the machine stays here between shots.</summary>
public class KaiqiangdanfaState : RoleState
{
    public float timer;

    public KaiqiangdanfaState(PlayerCon con) : base(con)
    {
        stateID = StateID.KaiqiangdanfaState;
        AddTransition(Transition.ToKaiqiangdanfa, StateID.KaiqiangdanfaState);
        AddTransition(Transition.ToDaiji, StateID.DaijiState);
        AddTransition(Transition.ToHuandan, StateID.HuandanState);
        AddTransition(Transition.ToSwappedGuns, StateID.SwappedGunsState);
    }

    public override void Act() => timer -= Clock.DeltaTime;

    /// <summary>An empty magazine after the fire pose leads to reloading; otherwise the finger decides.</summary>
    public override void Reason()
    {
        if (DeathCheck()) return;
        var fsm = con.fsm;
        if (fsm is null || timer > 0) return;
        var anim = con.anim;
        bool firePose = anim.Exists() && anim!.GetCurrentStateInfo().IsName("Kaiqiangdanfa");
        if (firePose && con._gundata is { remineBullet: <= 0 })
        {
            fsm.PerformTransition(Transition.ToHuandan);
            return;
        }
        if (con.isTouchDown)
        {
            if (con.isDetectionNPC) fsm.PerformTransition(Transition.ToKaiqiangdanfa);
            return;
        }
        Log.Info("KaiqiangdanfaState: finger up, back to idle");
        fsm.PerformTransition(Transition.ToDaiji);
    }

    /// <summary>Resolves a shot against the controller's stored hit.</summary>
    void Attack() => con.ToDamage(con.hit);
}
