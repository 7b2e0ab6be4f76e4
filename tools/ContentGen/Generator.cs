/*
 * Builds the configuration asset in memory and writes it out as one JSON file. Run asks Text for
 * the content, Text calls Build for a filled GameDB and serialises it field by field, and Build
 * collects the rows from the table classes.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ContentGen;

/// <summary>Writes the game's configuration asset, content/resources/AssetsBundle/Data.json, from the tables.</summary>
public static class Generator
{
    /// <summary>The asset's path below the repository root.</summary>
    public static readonly string AssetPath = Path.Combine("content", "resources", "AssetsBundle", "Data.json");

    /// <summary>
    /// The row types keep their data in public fields, which System.Text.Json skips unless
    /// IncludeFields is set. Enums are written by name, so a gun's model appears as "AR_15" and not
    /// as a number.
    /// </summary>
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Writes the asset under <paramref name="repoRoot"/> and returns the file's full path.</summary>
    public static string Run(string repoRoot)
    {
        var path = Path.Combine(repoRoot, AssetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Text() runs before the file is opened, so an exception while building or serialising
        // leaves an existing asset untouched.
        File.WriteAllText(path, Text(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        return path;
    }

    /// <summary>The asset's text: "$type" first, then every table in the game's field order.</summary>
    static string Text()
    {
        var asset = Build();
        using var buffer = new MemoryStream();
        // When serialising into a writer, its own settings decide layout and escaping, so they
        // repeat those in options. The inner using flushes the writer before the buffer is read
        // below.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, IndentSize = 2, NewLine = "\n", Encoder = options.Encoder }))
        {
            writer.WriteStartObject();
            writer.WriteString("$type", "GameDB");
            // Property names and the set of tables come from GameDB's public fields, so renaming
            // one there also renames its key in the JSON.
            foreach (var field in typeof(GameDB).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly))
            {
                writer.WritePropertyName(field.Name);
                JsonSerializer.Serialize(writer, field.GetValue(asset), field.FieldType, options);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    static GameDB Build()
    {
        var english = Strings.English();
        // Guns and equipment are built once and also passed to ItemTable, so tooltips quote the
        // same figures: gun 1 has Damage 14.7, and its tooltip line ends in 14.7.
        var guns = GunTable.Rows();
        var equipment = EquipTable.Rows();
        return new GameDB
        {
            strTableCN = english,
            strTableEN = english,
            gunData = guns,
            npcNames = BattleTables.EnemyNames(),
            aniDatas = BattleTables.Movement(),
            sceneDatas = LevelTable.Rows(),
            missionDatas = ProgressTables.Missions(),
            signInDatas = RewardTables.SignIn(),
            prizeDatas = RewardTables.Wheel(),
            armorDatas = BattleTables.Armour(),
            diffDatas = ProgressTables.Difficulty(),
            offlineDatas = RewardTables.IdleIncome(),
            particleDatas = RewardTables.ShotEffects(),
            talentDatas = ProgressTables.Talents(),
            equipDatas = equipment,
            skillDatas = BattleTables.Skills(),
            boxDatas = RewardTables.Boxes(),
            newBehaviourScripts = RewardTables.NewPlayerAwards(),
            noviceGuideDatas = GuideTable.Rows(),
            iOSEvntDatas = ServiceTables.IosTokens(),
            androidEvntDatas = ServiceTables.AndroidTokens(),
            eventDatas = ServiceTables.Events(),
            iPDatas = ServiceTables.Revenue(),
            itemDatas = ItemTable.Rows(guns, equipment),
        };
    }
}
