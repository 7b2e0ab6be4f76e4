using Engine.Platform;

/// <summary>
/// One state of a table-driven state machine: its own id and the transitions it allows, each leading to a state id.
/// A plain object, not a scene component. Refusals are log lines, never exceptions.
/// </summary>
public abstract class FSMState
{
    protected Dictionary<Transition, StateID> map = new();
    protected StateID stateID;

    public StateID ID => stateID;

    public void AddTransition(Transition trans, StateID id)
    {
        if (trans == Transition.NullTransition)
        {
            Log.Error("FSMState ERROR: NullTransition is not allowed for a real transition");
            return;
        }
        if (id == StateID.NullStateID)
        {
            Log.Error("FSMState ERROR: NullStateID is not allowed for a real ID");
            return;
        }
        if (map.ContainsKey(trans))
        {
            Log.Error("FSMState ERROR: State " + stateID + " already has transition " + trans + "Impossible to assign to another state");
            return;
        }
        map.Add(trans, id);
    }

    public void DeleteTransition(Transition trans)
    {
        if (trans == Transition.NullTransition)
        {
            Log.Error("FSMState ERROR: NullTransition is not allowed");
            return;
        }
        if (map.Remove(trans)) return;
        Log.Error("FSMState ERROR: Transition " + trans + " passed to " + stateID + " was not on the state's transition list");
    }

    /// <summary>The state that <paramref name="trans"/> leads to from here, or <see cref="StateID.NullStateID"/>.</summary>
    public StateID GetOutputState(Transition trans) => map.TryGetValue(trans, out var id) ? id : StateID.NullStateID;

    /// <summary>Per-frame work.</summary>
    public abstract void Update();

    /// <summary>Runs when the state becomes current through an idle transition or as the machine's first state.</summary>
    public abstract void DoBeforeEntering();

    /// <summary>Runs on the state that an idle transition leaves.</summary>
    public abstract void DoBeforeLeaving();

    /// <summary>Decides on transitions.</summary>
    public abstract void Reason();

    public abstract void Act();

    /// <summary>Runs on the target state when the death transition is performed.</summary>
    public virtual void OnEnable() { }

    public virtual void CutGun(GunType type) { }
}
