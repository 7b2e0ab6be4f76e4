using ClassEnum;

namespace Game.Tests.Hub;

/// <summary>Draws that hand out given numbers in turn and check each lies in the range asked for.</summary>
public sealed class PinnedDraws : IEquipDraws
{
    readonly Queue<int> ints;
    readonly Queue<float> reals;

    public PinnedDraws(int[]? ints = null, float[]? reals = null)
    {
        this.ints = new Queue<int>(ints ?? Array.Empty<int>());
        this.reals = new Queue<float>(reals ?? Array.Empty<float>());
    }

    public bool AllUsed => ints.Count == 0 && reals.Count == 0;

    public int Int(int min, int max)
    {
        int v = ints.Dequeue();
        if (v < min || v >= max) throw new InvalidOperationException($"{v} is outside [{min}, {max}).");
        return v;
    }

    public float Real(float min, float max)
    {
        float v = reals.Dequeue();
        if (v < min || v > max) throw new InvalidOperationException($"{v} is outside [{min}, {max}].");
        return v;
    }
}

/// <summary>Equipment rows 1 to 24 ("Hp1" to "Dodge4"), each with Rate = its id and Add = 0.5 per tier.</summary>
public static class EquipmentTables
{
    static readonly string[] Words = { "Hp", "Power", "Crit", "Clip", "Gold", "Dodge" };

    public static GameDB Rows()
    {
        var db = new GameDB();
        for (int id = 1; id <= 24; id++)
            db.equipDatas.Add(new EquipData { ID = id, EquipName = Words[(id - 1) / 4] + EquipRules.Tier(id), Add = 0.5f * EquipRules.Tier(id), Rate = id, Max = 100 });
        return db;
    }

    /// <summary>An empty bag of 19 cells and 5 slots with the tutorial done.</summary>
    public static PlayerInfo EmptyBag() => new()
    {
        GridList = Enumerable.Repeat(0, 19).ToList(),
        GridLevelList = Enumerable.Repeat(0, 19).ToList(),
        EquipList = Enumerable.Repeat(0, 5).ToList(),
        EquipLevelList = Enumerable.Repeat(0, 5).ToList(),
        FirstOpenEquip = true,
        EquipPanelStep = 4,
    };

    /// <summary>
    /// Fills a bag from text such as "B1=1:5 E2=6:10" (bag cell 1 holds id 1 at level 5, slot 2 id 6 at level 10);
    /// "B*=id:level" fills every bag cell still empty.
    /// </summary>
    public static void Put(PlayerInfo info, string items)
    {
        foreach (var part in items.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (cell, id, level) = Parse(part);
            if (cell == "B*")
            {
                for (int i = 0; i < info.GridList.Count; i++)
                    if (info.GridList[i] == 0) (info.GridList[i], info.GridLevelList[i]) = (id, level);
                continue;
            }
            var (ids, levels) = cell[0] == 'B' ? (info.GridList, info.GridLevelList) : (info.EquipList, info.EquipLevelList);
            int at = int.Parse(cell[1..]) - 1;
            ids[at] = id;
            levels[at] = level;
        }
    }

    static (string Cell, int Id, int Level) Parse(string part)
    {
        var halves = part.Split('=');
        var pair = halves[1].Split(':');
        return (halves[0], int.Parse(pair[0]), int.Parse(pair[1]));
    }

    /// <summary>The bag as the same text, only the cells that hold an item.</summary>
    public static string Show(PlayerInfo info)
    {
        var parts = new List<string>();
        for (int i = 0; i < info.GridList.Count; i++)
            if (info.GridList[i] != 0) parts.Add($"B{i + 1}={info.GridList[i]}:{info.GridLevelList[i]}");
        for (int i = 0; i < info.EquipList.Count; i++)
            if (info.EquipList[i] != 0) parts.Add($"E{i + 1}={info.EquipList[i]}:{info.EquipLevelList[i]}");
        return string.Join(' ', parts);
    }

    public static (EquipCellKind Kind, int Cell) Cell(string name) => name[0] switch
    {
        'B' => (EquipCellKind.Bag, int.Parse(name[1..])),
        'E' => (EquipCellKind.Equip, int.Parse(name[1..])),
        'T' => (EquipCellKind.Trash, 20),
        _ => (EquipCellKind.Other, 0),
    };
}
