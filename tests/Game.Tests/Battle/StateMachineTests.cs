/*
 * Pins down the player's state machine: which transitions each state allows, which hooks a change
 * runs, and how the current state object and the current state ID can drift apart. Most machine
 * tests use Probe states that write their hook calls to one shared list, so the order across
 * states can be compared; the others drive a PlayerCon with its real states. Refusals do not
 * throw, so they are checked through the text in the host's log. Several tests rest on one rule:
 * the next transition is looked up on the state object, not on the ID.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Battle;

public sealed class StateMachineTests : IDisposable
{
    readonly GameTestHost game = new();
    readonly List<string> calls = new();

    public void Dispose()
    {
        // These statics outlive the test object, so a controller or HUD left here would leak into
        // the next test.
        PlayerCon._instance = null;
        UICon.instance = null;
        game.Dispose();
    }

    /// <summary>
    /// Records which hooks the machine calls. Reason and Act stay silent, so the expected lists
    /// hold only update, enter, leave and enable.
    /// </summary>
    sealed class Probe : FSMState
    {
        readonly List<string> calls;

        public Probe(StateID id, List<string> calls)
        {
            stateID = id;
            this.calls = calls;
        }

        public override void Update() => calls.Add(ID + " update");
        public override void DoBeforeEntering() => calls.Add(ID + " enter");
        public override void DoBeforeLeaving() => calls.Add(ID + " leave");
        public override void Reason() { }
        public override void Act() { }
        public override void OnEnable() => calls.Add(ID + " enable");
    }

    /// <summary>
    /// Has no reload or swap transition; the refusal test needs the first gap, and the swap test
    /// adds the second transition itself.
    /// </summary>
    Probe Idle()
    {
        var s = new Probe(StateID.DaijiState, calls);
        s.AddTransition(Transition.ToKaiqiangdanfa, StateID.KaiqiangdanfaState);
        s.AddTransition(Transition.ToDead, StateID.DeadState);
        return s;
    }

    Probe Fire()
    {
        var s = new Probe(StateID.KaiqiangdanfaState, calls);
        s.AddTransition(Transition.ToDaiji, StateID.DaijiState);
        s.AddTransition(Transition.ToDead, StateID.DeadState);
        return s;
    }

    /// <summary>
    /// The first state passed becomes the current one and is entered at once. That entry is cleared
    /// here, so a test sees only the calls it causes itself.
    /// </summary>
    FSMSystem Machine(params FSMState[] states)
    {
        var fsm = new FSMSystem();
        foreach (var s in states) fsm.AddState(s);
        calls.Clear();
        return fsm;
    }

    bool Logged(string text) => game.Host.Runtime.LogState.Contains(text);

    /// <summary>
    /// An ID without its own arm yields a RunState, so a new role state needs an arm here or the ID
    /// check in the table test fails.
    /// </summary>
    static FSMState Role(StateID id, PlayerCon con) => id switch
    {
        StateID.DaijiState => new DaijiState(con),
        StateID.KaiqiangdanfaState => new KaiqiangdanfaState(con),
        StateID.HuandanState => new HuandanState(con),
        StateID.SwappedGunsState => new SwappedGunsState(con),
        StateID.DeadState => new DeadState(con),
        _ => new RunState(con),
    };

    const StateID No = StateID.NullStateID;

    /// <summary>
    /// Each row gives a state, then its targets for fire, idle, reload and swap; No means the
    /// transition is missing. HuandanState, for example, may go to idle or swap but can neither
    /// fire nor start another reload.
    /// </summary>
    [Theory]
    [InlineData(StateID.DaijiState, StateID.KaiqiangdanfaState, StateID.DaijiState, StateID.HuandanState, StateID.SwappedGunsState)]
    [InlineData(StateID.KaiqiangdanfaState, StateID.KaiqiangdanfaState, StateID.DaijiState, StateID.HuandanState, StateID.SwappedGunsState)]
    [InlineData(StateID.HuandanState, No, StateID.DaijiState, No, StateID.SwappedGunsState)]
    [InlineData(StateID.SwappedGunsState, StateID.KaiqiangdanfaState, StateID.DaijiState, No, StateID.SwappedGunsState)]
    [InlineData(StateID.DeadState, No, No, No, No)]
    [InlineData(StateID.RunState, StateID.KaiqiangdanfaState, StateID.DaijiState, No, StateID.SwappedGunsState)]
    public void Every_role_state_allows_exactly_its_table_and_always_death_and_running(
        StateID state, StateID fire, StateID idle, StateID reload, StateID swap)
    {
        var s = Role(state, new PlayerCon());

        Assert.Equal(state, s.ID);
        Assert.Equal(fire, s.GetOutputState(Transition.ToKaiqiangdanfa));
        Assert.Equal(idle, s.GetOutputState(Transition.ToDaiji));
        Assert.Equal(reload, s.GetOutputState(Transition.ToHuandan));
        Assert.Equal(swap, s.GetOutputState(Transition.ToSwappedGuns));
        // Death and running are open from all six states, DeadState included, so they are not
        // columns of the table.
        Assert.Equal(StateID.DeadState, s.GetOutputState(Transition.ToDead));
        Assert.Equal(StateID.RunState, s.GetOutputState(Transition.ToRun));
        Assert.Equal(No, s.GetOutputState(Transition.NullTransition));
    }

    [Fact]
    public void A_state_refuses_null_entries_and_keeps_the_first_target_of_a_repeated_transition()
    {
        var s = new Probe(StateID.DaijiState, calls);
        s.AddTransition(Transition.NullTransition, StateID.DeadState);
        // The order matters: the null target must be refused without taking the slot, so that
        // DeadState is stored next and RunState then meets an occupied transition.
        s.AddTransition(Transition.ToDead, StateID.NullStateID);
        s.AddTransition(Transition.ToDead, StateID.DeadState);
        s.AddTransition(Transition.ToDead, StateID.RunState);
        s.DeleteTransition(Transition.ToRun);
        s.DeleteTransition(Transition.NullTransition);

        Assert.Equal(StateID.DeadState, s.GetOutputState(Transition.ToDead));
        Assert.Equal(No, s.GetOutputState(Transition.NullTransition));
        Assert.True(Logged("FSMState ERROR: NullTransition is not allowed for a real transition"));
        Assert.True(Logged("FSMState ERROR: NullStateID is not allowed for a real ID"));
        Assert.True(Logged("FSMState ERROR: State DaijiState already has transition ToDeadImpossible to assign to another state"));
        Assert.True(Logged("FSMState ERROR: Transition ToRun passed to DaijiState was not on the state's transition list"));
        Assert.True(Logged("FSMState ERROR: NullTransition is not allowed"));

        s.DeleteTransition(Transition.ToDead);
        Assert.Equal(No, s.GetOutputState(Transition.ToDead));
    }

    [Fact]
    public void The_first_state_added_is_entered_and_a_second_state_with_its_id_is_refused()
    {
        // Built without Machine, which would clear the enter call that this test expects.
        var fsm = new FSMSystem();
        var first = Idle();
        fsm.AddState(null);
        fsm.AddState(first);
        fsm.AddState(Fire());
        // A different object with a used ID: the machine tells states apart by ID, not by
        // reference.
        fsm.AddState(new Probe(StateID.DaijiState, calls));

        Assert.Equal(new[] { "DaijiState enter" }, calls);
        Assert.Same(first, fsm.CurrentState);
        Assert.Equal(StateID.DaijiState, fsm.CurrentStateID);
        Assert.True(Logged("FSM ERROR: Null reference is not allowed"));
        Assert.True(Logged("DaijiState 状态已被添加过"));

        fsm.DeleteState(StateID.NullStateID);
        fsm.DeleteState(StateID.HuandanState);
        Assert.True(Logged("FSM ERROR: NullStateID is not allowed for a real state"));
        Assert.True(Logged("FSM ERROR: Impossible to delete state HuandanState. It was not on the list of states"));

        // Deleting the current state leaves CurrentState pointing at it, yet UpDate below no
        // longer reaches it.
        fsm.DeleteState(StateID.DaijiState);
        Assert.Same(first, fsm.CurrentState);
        calls.Clear();
        fsm.UpDate();
        Assert.Empty(calls);
    }

    [Fact]
    public void Only_the_idle_transition_runs_the_leave_and_enter_hooks()
    {
        var fire = Fire();
        var fsm = Machine(Idle(), fire);

        // Going to the fire state swaps object and ID without any hook; only the way back to idle
        // calls leave on the old state and enter on the new one.
        fsm.PerformTransition(Transition.ToKaiqiangdanfa);
        Assert.Empty(calls);
        Assert.Same(fire, fsm.CurrentState);
        Assert.Equal(StateID.KaiqiangdanfaState, fsm.CurrentStateID);

        fsm.PerformTransition(Transition.ToDaiji);
        Assert.Equal(new[] { "KaiqiangdanfaState leave", "DaijiState enter" }, calls);
        Assert.Equal(StateID.DaijiState, fsm.CurrentStateID);

        calls.Clear();
        fsm.UpDate();
        Assert.Equal(new[] { "DaijiState update" }, calls);
    }

    [Fact]
    public void A_refused_transition_changes_nothing_and_is_logged()
    {
        var idle = Idle();
        var fsm = Machine(idle, Fire());

        fsm.PerformTransition(Transition.NullTransition);
        // Idle lists only fire and death, so this lookup finds no target. It covers the second
        // kind of refusal, after the null transition.
        fsm.PerformTransition(Transition.ToHuandan);

        Assert.Empty(calls);
        Assert.Same(idle, fsm.CurrentState);
        Assert.Equal(StateID.DaijiState, fsm.CurrentStateID);
        Assert.True(Logged("FSM ERROR: NullTransition is not allowed for a real transition"));
        Assert.True(Logged("FSM ERROR: State DaijiState does not have a target state  for transition ToHuandan"));
    }

    [Fact]
    public void Death_runs_the_dead_state_once_and_keeps_the_previous_state_object()
    {
        var fire = Fire();
        var fsm = Machine(Idle(), fire, new Probe(StateID.DeadState, calls));
        fsm.PerformTransition(Transition.ToKaiqiangdanfa);

        // Death calls OnEnable on the dead state and moves the ID, but CurrentState stays on the
        // fire state.
        fsm.PerformTransition(Transition.ToDead);

        Assert.Equal(new[] { "DeadState enable" }, calls);
        Assert.Equal(StateID.DeadState, fsm.CurrentStateID);
        Assert.Same(fire, fsm.CurrentState);
        Assert.True(Logged("死亡"));

        calls.Clear();
        // The dead probe has no transitions of its own. This one succeeds because the lookup still
        // goes to the fire state, which is also the one that gets the leave call.
        fsm.PerformTransition(Transition.ToDaiji);
        Assert.Equal(new[] { "KaiqiangdanfaState leave", "DaijiState enter" }, calls);
        Assert.Equal(StateID.DaijiState, fsm.CurrentStateID);
    }

    [Fact]
    public void Death_without_a_dead_state_is_logged_and_only_the_id_moves()
    {
        var idle = Idle();
        var fsm = Machine(idle, Fire());

        // Idle does map ToDead to DeadState, but no such object was added. The ID is therefore
        // changed even though there is nothing to run.
        fsm.PerformTransition(Transition.ToDead);

        Assert.True(Logged("FsmState 不包含此状态"));
        Assert.Equal(StateID.DeadState, fsm.CurrentStateID);
        Assert.Same(idle, fsm.CurrentState);
        Assert.Empty(calls);
    }

    [Fact]
    public void The_swap_lookup_moves_the_state_object_but_not_the_id()
    {
        var swap = new Probe(StateID.SwappedGunsState, calls);
        var idle = Idle();
        idle.AddTransition(Transition.ToSwappedGuns, StateID.SwappedGunsState);
        var fsm = Machine(idle, swap);

        // Idle names a target for this transition, but the machine holds no state with that ID, so
        // the result is null and the current state stays.
        Assert.Null(fsm.getFsmstateSwap(Transition.ToKaiqiangdanfa));
        Assert.Same(idle, fsm.CurrentState);
        Assert.Same(swap, fsm.getFsmstateSwap(Transition.ToSwappedGuns));
        Assert.Same(swap, fsm.CurrentState);
        // Callers of the swap lookup cannot read the new state from CurrentStateID; it still names
        // idle.
        Assert.Equal(StateID.DaijiState, fsm.CurrentStateID);
    }

    [Fact]
    public void The_gun_machine_starts_idle_and_running_only_moves_the_id()
    {
        var con = new PlayerCon();
        con.OnAddFsm();
        var fsm = con.fsm!;
        Assert.IsType<DaijiState>(fsm.CurrentState);

        fsm.PerformTransition(Transition.ToRun);
        Assert.Equal(StateID.RunState, fsm.CurrentStateID);
        Assert.IsType<DaijiState>(fsm.CurrentState);

        // The table gives RunState no reload, but the object is still DaijiState, which has one,
        // so the reload goes through.
        fsm.PerformTransition(Transition.ToHuandan);
        Assert.IsType<HuandanState>(fsm.CurrentState);
        // Refused, since a reload cannot turn into firing; the unchanged ID on the next line shows
        // it.
        fsm.PerformTransition(Transition.ToKaiqiangdanfa);
        Assert.Equal(StateID.HuandanState, fsm.CurrentStateID);
        fsm.PerformTransition(Transition.ToSwappedGuns);
        Assert.IsType<SwappedGunsState>(fsm.CurrentState);
    }

    [Fact]
    public void Death_turns_the_view_to_the_sky_fades_the_death_image_and_runs_once()
    {
        var con = new PlayerCon { camera = new SceneObject("View").AddComponent<Engine.Rendering.Camera>() };
        var hud = new UICon { deadImage = new SceneObject("Dead", rect: true).AddComponent<Image>() };
        // Starts fully transparent, so an alpha of 1 at the end can only come from the fade.
        hud.deadImage.Color = hud.deadImage.Color with { A = 0f };
        UICon.instance = hud;
        con.OnAddFsm();

        con.ToDead();
        Assert.True(con.isDead);
        game.Host.RunSeconds(0.5f);
        game.Host.RunSeconds(0.6f);

        var forward = con.camera.Transform.Forward;
        // A Y of 0.999 allows the view to be at most about 2.6 degrees off straight up.
        Assert.True(forward.Y > 0.999f, $"view forward {forward}");
        Assert.Equal(1f, hud.deadImage.Color.A, 3);
        Assert.Equal(StateID.DeadState, con.fsm!.CurrentStateID);

        con.ToDead();
        Assert.True(Logged("already dead"));
    }

    [Fact]
    public void Reason_sends_a_body_without_health_to_the_dead_state()
    {
        var player = new SceneObject("Player");
        var con = player.AddComponent<PlayerCon>();
        // Health is read from the PlayerMove on the same object as the controller; at 0 a single
        // Reason call of the idle state is enough to die.
        player.AddComponent<PlayerMove>().hp = 0f;
        con.OnAddFsm();

        con.fsm!.CurrentState!.Reason();

        Assert.Equal(StateID.DeadState, con.fsm.CurrentStateID);
        Assert.True(con.isDead);
    }
}
