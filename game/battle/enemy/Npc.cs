using ClassEnum;
using Engine.Scenes;

/// <summary>An enemy soldier: walks its route, dodges, attacks and dies.</summary>
public partial class Npc : NpcBasic
{
    /// <summary>Index into <see cref="NpcBasic.FlashVecs"/> during a dodge.</summary>
    public int m_count;

    /// <summary>The last dodge roll; -1 until the first.</summary>
    public float Aniindex = -1f;

    /// <summary>The current dodge posture; squat while crouched.</summary>
    public MoveType CurrMoveType;

    /// <summary>The kind of dodge move under way; One when none.</summary>
    public MoveType moveType = MoveType.Walk;

    /// <summary>A dodge displacement is under way.</summary>
    public bool ismove;

    /// <summary>A common enemy has completed a burst; an elite has fired the shot of its cycle.</summary>
    public bool EliteHitWaittime;

    /// <summary>Burst shot timer.</summary>
    public float waitime;

    /// <summary>Index of the next shot in the burst, 0 to 3.</summary>
    public int Bulletcount;

    /// <summary>The last shot's transform.</summary>
    public Transform? bulletobj;
}
