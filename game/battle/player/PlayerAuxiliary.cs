using Engine.Animation;
using Engine.Scenes;

/// <summary>The assisting figures of a special level (the one the enemies aim at there). Published through <see cref="_instance"/>.</summary>
public partial class PlayerAuxiliary : Behaviour
{
    public Animator? _player;
    public Animator? _shangyuanAndZhadan;
    public Animator? _caidan;

    /// <summary>The special-level kind of the level.</summary>
    public ClassEnum.Type type;

    public static PlayerAuxiliary? _instance;
}
