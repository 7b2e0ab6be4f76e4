using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// The player body of a battle: walks the path from wave point to wave point, takes damage and revives. Published
/// through <see cref="playerMove"/>; dies with the battle scene.
/// </summary>
public partial class PlayerMove : PlayerBasic
{
    public static PlayerMove? playerMove;

    /// <summary>The path marker being walked to.</summary>
    public PathRedact? PathRedact;

    /// <summary>The looping footstep sound.</summary>
    public AudioSource? runaudio;

    /// <summary>The armour table, filled at start and not read.</summary>
    public List<ArmorData> armorDatas = new();

    /// <summary>Not used by the battle.</summary>
    public Transform? roTran;

    public PlayerInfo? playerInfo;
    public SceneData? SceneData;

    /// <summary>The objective's explosion on a lost defuse level.</summary>
    public ParticleEmitter? particleSystemHuojian;

    /// <summary>Not used by the battle.</summary>
    public bool iswudi;

    /// <summary>Revive protection: hits deal nothing while set.</summary>
    public bool IsResurrectionCd;

    /// <summary>A walk segment from one wave point to the next is under way.</summary>
    public bool isopen;

    /// <summary>The last dodge roll, 0 to 100.</summary>
    public float ran;

    /// <summary>The low-health alarm has started.</summary>
    public bool isdie;
}
