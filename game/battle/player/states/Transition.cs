/// <summary>
/// A request to the player's state machine. <see cref="NullTransition"/> means none and is never stored in a table.
/// The gun controller also keeps one of these as its current gun pose.
/// </summary>
public enum Transition
{
    NullTransition = 0,

    /// <summary>To firing.</summary>
    ToKaiqiangdanfa = 1,

    /// <summary>To idle.</summary>
    ToDaiji = 2,

    /// <summary>To reloading.</summary>
    ToHuandan = 3,

    /// <summary>To the gun swap.</summary>
    ToSwappedGuns = 4,

    ToDead = 5,
    ToRun = 6,
}
