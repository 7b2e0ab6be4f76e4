/// <summary>The id of a state of the player's state machine. <see cref="NullStateID"/> means none.</summary>
public enum StateID
{
    NullStateID = 0,

    /// <summary>Idle.</summary>
    DaijiState = 1,

    /// <summary>Firing.</summary>
    KaiqiangdanfaState = 2,

    /// <summary>Reloading.</summary>
    HuandanState = 3,

    /// <summary>Swapping guns.</summary>
    SwappedGunsState = 4,

    DeadState = 5,
    RunState = 6,
}
