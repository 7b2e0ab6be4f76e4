using Engine.Platform;
using Engine.Scenes;

/// <summary>
/// The player's state machine: an ordered list of states with distinct ids and the current one. Only the idle
/// transition runs leave and enter hooks; the death transition runs the dead state's <see cref="FSMState.OnEnable"/>
/// and keeps the current state object, so later requests are judged by the table of the state the player was in.
/// </summary>
public class FSMSystem
{
    List<FSMState> states = new();
    StateID currentStateID;
    FSMState? currentState;

    /// <summary>Kept for the controller's use; the machine itself never reads it.</summary>
    public PlayerCon? playerCon;

    public StateID CurrentStateID
    {
        get => currentStateID;
        set => currentStateID = value;
    }

    public FSMState? CurrentState => currentState;

    /// <summary>Adds a state; the first one added becomes current and is entered.</summary>
    public void AddState(FSMState? s)
    {
        if (s is null)
        {
            Log.Error("FSM ERROR: Null reference is not allowed");
            return;
        }
        if (states.Count == 0)
        {
            states.Add(s);
            currentState = s;
            currentStateID = s.ID;
            s.DoBeforeEntering();
            return;
        }
        if (Find(s.ID) is not null)
        {
            Log.Error(s.ID + " 状态已被添加过");
            return;
        }
        states.Add(s);
    }

    public void DeleteState(StateID id)
    {
        if (id == StateID.NullStateID)
        {
            Log.Error("FSM ERROR: NullStateID is not allowed for a real state");
            return;
        }
        var state = Find(id);
        if (state is not null)
        {
            states.Remove(state);
            return;
        }
        Log.Error("FSM ERROR: Impossible to delete state " + id + ". It was not on the list of states");
    }

    public void PerformTransition(Transition trans)
    {
        if (trans == Transition.NullTransition)
        {
            Log.Error("FSM ERROR: NullTransition is not allowed for a real transition");
            return;
        }
        var id = currentState?.GetOutputState(trans) ?? StateID.NullStateID;
        if (id == StateID.NullStateID)
        {
            Log.Error("FSM ERROR: State " + currentStateID + " does not have a target state  for transition " + trans);
            return;
        }

        // Leaving idle takes the shown gun's animator out of playback so the next pose's trigger is heard.
        if (currentStateID == StateID.DaijiState)
        {
            var anim = PlayerCon._instance?.anim;
            if (anim.Exists()) anim!.StopPlayback();
        }

        currentStateID = id;
        if (trans == Transition.ToDead)
        {
            var dead = Find(id);
            if (dead is not null)
            {
                dead.OnEnable();
                Log.Info("死亡");
                return;
            }
            Log.Error("FsmState 不包含此状态");
        }

        var s = Find(id);
        if (trans == Transition.ToDaiji)
        {
            // A table may name a state the machine was never given; keep the current one rather than lose it.
            if (s is null)
            {
                Log.Error("FsmState 不包含此状态");
                return;
            }
            currentState!.DoBeforeLeaving();
            currentState = s;
            s.DoBeforeEntering();
            return;
        }
        if (s is not null) currentState = s;
    }

    /// <summary>
    /// Makes the target of a gun-swap transition the current state object without changing the current id; any other
    /// transition is ignored. Returns the new state, or null.
    /// </summary>
    public FSMState? getFsmstateSwap(Transition transition)
    {
        var id = currentState?.GetOutputState(transition) ?? StateID.NullStateID;
        if (transition != Transition.ToSwappedGuns) return null;
        var s = Find(id);
        if (s is null)
        {
            Log.Error("FsmState 不包含此状态");
            return null;
        }
        currentState = s;
        return s;
    }

    /// <summary>Steps the state named by the current id, when there is one.</summary>
    public void UpDate()
    {
        if (currentStateID == StateID.NullStateID) return;
        Find(currentStateID)?.Update();
    }

    FSMState? Find(StateID id)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].ID == id) return states[i];
        return null;
    }
}
