using Engine.Scenes;

/// <summary>
/// The waves of one level: opens them in order, keeps the lists of living and visible enemies and ends the level
/// when the last wave falls.
/// </summary>
public partial class WaveMnanger : Behaviour
{
    public static WaveMnanger? _instance;

    /// <summary>The waves by number.</summary>
    public Dictionary<int, Wave> waves = new();

    /// <summary>Every opened, living enemy.</summary>
    public List<Transform> targetList = new();

    /// <summary>The living enemies visible to a camera.</summary>
    public List<Transform> viewtargetList = new();

    /// <summary>The number of the next wave to open.</summary>
    public int index = 1;

    public SceneData? SceneData;

    /// <summary>True when the visible list has become empty.</summary>
    public bool IsOpen;

    /// <summary>All enemies of the level.</summary>
    public int _MaxenemyCount;

    /// <summary>Enemies still alive.</summary>
    public int _enemyCount;

    /// <summary>The draw pool, only during the special-enemy draw.</summary>
    public List<NpcBasic> list = new();

    public static WaveMnanger? instance
    {
        get => _instance;
        set => _instance = value;
    }
}
