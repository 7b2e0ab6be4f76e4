/*
 * Carries one level's settings as plain mutable fields, with no checks of its own.
 */
namespace ContentGen.Rows;

/// <summary>One level row.</summary>
sealed class SceneData
{
    public int Scene;
    public float elude;
    public string SceneName = "";
    public int Gold;
    public int Diamond;
    public float Hp;
    public float Attack;
    public int SnipeCount;
    public int GrenadeProbability;
    public int DunPai;
    public int HuoJianPao;
    public int UAV;
    public int SceneDesA;
    public int SceneDesB;
    public int SceneType;
    public LevelKind Type;
    /// <summary>
    /// Left unset this is Gold, the zero value, so a level without special waves must set One.
    /// </summary>
    public WaveKind GameType;
    public int WaveTime;
    public string RecommendGUN = "";
    public int RecommendATK;
    public int WaveID;
}
