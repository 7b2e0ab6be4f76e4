using System.Text.Json;

namespace LevelGen;

/// <summary>What the templates need of one level row: its environment and its special-enemy counts.</summary>
public sealed record LevelRow(int Scene, string SceneName, int Grenade, int Rockets, int Shields, int Drones)
{
    /// <summary>Enemies the level's role draw can take without running dry: two elites, the thrower, each kit.</summary>
    public int SpecialEnemies => 2 + (Grenade == 1 ? 1 : 0) + Rockets + Shields + Drones;

    /// <summary>The level rows of the committed configuration asset, by scene index.</summary>
    public static Dictionary<int, LevelRow> Read(string repoRoot)
    {
        var path = Path.Combine(repoRoot, "content", "resources", "AssetsBundle", "Data.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        var rows = new Dictionary<int, LevelRow>();
        foreach (var r in doc.RootElement.GetProperty("sceneDatas").EnumerateArray())
        {
            var row = new LevelRow(
                r.GetProperty("Scene").GetInt32(),
                r.GetProperty("SceneName").GetString() ?? "",
                r.GetProperty("GrenadeProbability").GetInt32(),
                r.GetProperty("HuoJianPao").GetInt32(),
                r.GetProperty("DunPai").GetInt32(),
                r.GetProperty("UAV").GetInt32());
            rows.TryAdd(row.Scene, row);
        }
        return rows;
    }
}
