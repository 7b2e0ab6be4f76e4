using Engine.Mathematics;

/// <summary>The player's leaderboard profile in the save.</summary>
[Serializable]
public class RankData
{
    public string gameID = "QD";
    public string equipmentID = "";
    public string name = "player" + Rng.Range(0, 100);
    public float power;

    /// <summary>Avatar name.</summary>
    public string state = "_0000_1";

    public int rank;
}
