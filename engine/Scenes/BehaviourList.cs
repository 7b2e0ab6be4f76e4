namespace Engine.Scenes;

/// <summary>Which per-frame list a behaviour sits in.</summary>
internal enum CallbackList
{
    Update,
    FixedUpdate,
    LateUpdate,
    Application,
}

/// <summary>Which callbacks a behaviour type overrides.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    ApplicationPause = 8,
    ApplicationFocus = 16,
    ApplicationQuit = 32,
    Visibility = 64,
    Application = ApplicationPause | ApplicationFocus | ApplicationQuit,
}

/// <summary>
/// An ordered list of behaviours for one callback. Removal leaves a hole that is closed before the next pass;
/// additions during a pass wait until the pass ends, so a behaviour added mid-frame is not called in that frame.
/// </summary>
internal sealed class BehaviourList
{
    readonly CallbackList kind;
    Behaviour?[] items = new Behaviour?[64];
    int count;
    int holes;
    int iterating;
    readonly List<Behaviour> pending = new();

    public BehaviourList(CallbackList kind) => this.kind = kind;

    public int Count => count - holes + pending.Count;

    public void Add(Behaviour b)
    {
        if (GetSlot(b) >= 0) return;
        if (iterating > 0)
        {
            if (!pending.Contains(b)) pending.Add(b);
            SetSlot(b, int.MaxValue);
            return;
        }
        Insert(b);
    }

    public void Remove(Behaviour b)
    {
        int slot = GetSlot(b);
        if (slot < 0) return;
        SetSlot(b, -1);
        if (slot == int.MaxValue)
        {
            pending.Remove(b);
            return;
        }
        items[slot] = null;
        holes++;
    }

    /// <summary>Starts a pass; returns the number of entries the pass covers.</summary>
    public int BeginPass()
    {
        if (iterating == 0 && holes > 0) Compact();
        iterating++;
        return count;
    }

    public Behaviour? this[int index] => items[index];

    public void EndPass()
    {
        iterating--;
        if (iterating > 0) return;
        if (pending.Count > 0)
        {
            if (holes > 0) Compact();
            foreach (var b in pending)
            {
                SetSlot(b, -1);
                Insert(b);
            }
            pending.Clear();
        }
    }

    void Insert(Behaviour b)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        int index = count;
        // Keep run order: walk back past entries that run later.
        while (index > 0 && (items[index - 1]?.runOrder ?? int.MinValue) > b.runOrder) index--;
        for (int i = count; i > index; i--)
        {
            items[i] = items[i - 1];
            if (items[i] is { } moved) SetSlot(moved, i);
        }
        items[index] = b;
        SetSlot(b, index);
        count++;
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            SetSlot(b, w);
            w++;
        }
        for (int i = w; i < count; i++) items[i] = null;
        count = w;
        holes = 0;
    }

    int GetSlot(Behaviour b) => kind switch
    {
        CallbackList.Update => b.slotUpdate,
        CallbackList.FixedUpdate => b.slotFixed,
        CallbackList.LateUpdate => b.slotLate,
        _ => b.slotApplication,
    };

    void SetSlot(Behaviour b, int value)
    {
        switch (kind)
        {
            case CallbackList.Update: b.slotUpdate = value; break;
            case CallbackList.FixedUpdate: b.slotFixed = value; break;
            case CallbackList.LateUpdate: b.slotLate = value; break;
            default: b.slotApplication = value; break;
        }
    }
}
