using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LevelGen;

/// <summary>
/// Writes the level templates of the two bundles: "Wave"+index (the wave manager, its waves and their enemies) and
/// "Player"+index (the path holder with its spawn point and markers) for every scene index a battle is played on.
/// </summary>
public static class Generator
{
    public const int FirstIndex = 1;
    public const int LastIndex = 75;

    /// <summary>Layer of everything the player's gun can hit.</summary>
    public const int HitLayer = 8;

    public static readonly string WaveFolder = Path.Combine("content", "bundles", "waveprefab");
    public static readonly string PlayerFolder = Path.Combine("content", "bundles", "playerprefab");

    /// <summary>The soldier model every enemy is an instance of, once the model exists in the content.</summary>
    public const string SoldierModel = "models/enemies/Soldier";

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        IndentSize = 2,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes every template under <paramref name="repoRoot"/>, removes stale ones, returns the count.</summary>
    public static int Run(string repoRoot)
    {
        var files = Files(repoRoot);
        foreach (var folder in new[] { WaveFolder, PlayerFolder })
        {
            var full = Path.Combine(repoRoot, folder);
            Directory.CreateDirectory(full);
            foreach (var old in Directory.GetFiles(full, "*.template.json"))
                if (!files.ContainsKey(Path.GetRelativePath(repoRoot, old).Replace('\\', '/'))) File.Delete(old);
        }
        foreach (var (path, text) in files)
            File.WriteAllText(Path.Combine(repoRoot, path), text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        return files.Count;
    }

    /// <summary>Every template's path below the repository root (forward slashes) and its text.</summary>
    public static SortedDictionary<string, string> Files(string repoRoot)
    {
        var rows = LevelRow.Read(repoRoot);
        var soldier = File.Exists(Path.Combine(repoRoot, "content", SoldierModel + ".template.json"));
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        for (var index = FirstIndex; index <= LastIndex; index++)
        {
            if (!rows.TryGetValue(index, out var row)) throw new InvalidOperationException("No level row " + index);
            var plan = LevelPlan.Make(row);
            files[Rel(WaveFolder, "Wave" + index)] = Text(WaveTree(plan, soldier));
            files[Rel(PlayerFolder, "Player" + index)] = Text(PlayerTree(plan));
        }
        return files;
    }

    static string Rel(string folder, string name) => folder.Replace('\\', '/') + "/" + name + ".template.json";

    static JsonObject WaveTree(LevelPlan plan, bool soldier)
    {
        var root = plan.WaveRoot;
        var waves = new JsonArray();
        for (var w = 0; w < plan.Waves.Count; w++)
        {
            var waveName = "Wave" + (w + 1);
            var children = new JsonArray();
            foreach (var enemy in plan.Waves[w])
            {
                var route = new JsonArray();
                foreach (var point in enemy.Route)
                {
                    var pointName = enemy.Name + "_P" + (route.Count + 1);
                    route.Add(Ref(root + "/" + waveName + "/" + pointName));
                    children.Add(Obj(pointName, point.Position, 180f,
                        Component("NpcTranfrom", new JsonObject
                        {
                            ["movePosData"] = new JsonObject { ["movetype"] = point.Move, ["eluderange"] = 2 },
                        })));
                }
                children.Add(Enemy(enemy, route, soldier));
            }
            waves.Add(new JsonObject
            {
                ["name"] = waveName,
                ["components"] = new JsonArray(Component("Wave", new JsonObject())),
                ["children"] = children,
            });
        }
        return new JsonObject
        {
            ["name"] = root,
            ["components"] = new JsonArray(Component("WaveMnanger", new JsonObject())),
            ["children"] = waves,
        };
    }

    static JsonObject Enemy(EnemyPlan enemy, JsonArray route, bool soldier)
    {
        var node = new JsonObject();
        if (soldier) node["template"] = SoldierModel;
        node["name"] = enemy.Name;
        node["layer"] = HitLayer;
        node["transform"] = new JsonObject { ["position"] = Vec(enemy.Start), ["rotation"] = Vec(new Vector3(0f, 180f, 0f)) };
        if (soldier)
        {
            // The model brings the body box, the clips and the head sphere in its bone tree.
            node["components"] = new JsonArray(Component("Npc", new JsonObject { ["movePosList"] = route }));
            return node;
        }
        node["components"] = new JsonArray(
            Component("Npc", new JsonObject { ["movePosList"] = route }),
            Component("BoxCollider", new JsonObject { ["Size"] = Vec(new Vector3(0.5f, 1.8f, 0.5f)), ["Center"] = Vec(new Vector3(0f, 0.9f, 0f)) }));
        node["children"] = new JsonArray(new JsonObject
        {
            ["name"] = "Head",
            ["tag"] = "Head",
            ["layer"] = HitLayer,
            ["transform"] = new JsonObject { ["position"] = Vec(new Vector3(0f, 1.65f, 0f)) },
            ["components"] = new JsonArray(
                Component("SphereCollider", new JsonObject { ["Radius"] = 0.15 }),
                Component("ColliderBasic", new JsonObject())),
        });
        return node;
    }

    static JsonObject PlayerTree(LevelPlan plan)
    {
        var root = plan.PlayerRoot;
        var markers = new JsonArray();
        var children = new JsonArray { Obj(PathSpawnName, plan.Spawn, plan.SpawnYaw) };
        foreach (var m in plan.Markers)
        {
            markers.Add(Ref(root + "/" + m.Name));
            children.Add(Obj(m.Name, m.Position, m.Yaw, Component("PathRedact", new JsonObject
            {
                ["PlayerRunType"] = "Walk",
                ["ActiveWave"] = m.WavePoint,
            })));
        }
        return new JsonObject
        {
            ["name"] = root,
            ["components"] = new JsonArray(Component("PathPosMananger", new JsonObject
            {
                ["pathRedacts"] = markers,
                ["Scale"] = Vec(Vector3.One),
                ["isopen"] = true,
            })),
            ["children"] = children,
        };
    }

    /// <summary>The path holder's child the player body starts on.</summary>
    public const string PathSpawnName = "1";

    static JsonObject Obj(string name, Vector3 position, float yaw, params JsonObject[] components)
    {
        var node = new JsonObject
        {
            ["name"] = name,
            ["transform"] = new JsonObject { ["position"] = Vec(position), ["rotation"] = Vec(new Vector3(0f, yaw, 0f)) },
        };
        if (components.Length > 0) node["components"] = new JsonArray(components);
        return node;
    }

    static JsonObject Component(string type, JsonObject fields) => new() { ["type"] = type, ["fields"] = fields };

    static JsonObject Ref(string path) => new() { ["ref"] = path };

    static JsonArray Vec(Vector3 v) => new(Num(v.X), Num(v.Y), Num(v.Z));

    static JsonNode Num(float f)
    {
        var rounded = Math.Round((double)f, 2);
        return rounded == Math.Floor(rounded) ? JsonValue.Create((int)rounded) : JsonValue.Create(rounded);
    }

    static string Text(JsonObject tree)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions)) tree.WriteTo(writer);
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
