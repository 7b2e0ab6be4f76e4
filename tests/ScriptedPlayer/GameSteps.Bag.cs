using Engine.Scenes;
using Engine.UI;

namespace ScriptedPlayer;

/// <summary>The equipment bag as a player uses it: two like pieces dragged together merge, a piece dragged onto a slot is worn.</summary>
public static partial class GameSteps
{
    /// <summary>What a bag cell shows of its piece: the level, and the pictures (the piece's kind and tier); null for an empty cell.</summary>
    static string? PieceOf(Control cell)
    {
        var parts = cell.Text.Split(" | ");
        if (parts.Length < 2 || !int.TryParse(parts[0], out _)) return null;
        var pictures = cell.Object.GetComponentsInChildren<Image>()
            .Where(i => i.SceneObject != cell.Object && i.IsActiveAndEnabled && i.Sprite is not null && UiScreen.IsShown(i.SceneObject))
            .Select(i => i.Sprite!.Name);
        return parts[0] + " " + string.Join(",", pictures);
    }

    /// <summary>
    /// While the bag's lesson shows its finger, watches where the finger drags from and to, and makes that drag.
    /// Returns the drags made.
    /// </summary>
    public static int FollowBagLesson(this Player p)
    {
        int made = 0;
        for (int step = 0; step < 6; step++)
        {
            var hand = SceneObject.Find("Canvas/UIEquipPanel/NewTutorial")?.GetComponentsInChildren<Image>()
                .FirstOrDefault(i => i.Sprite?.Name == "Hand" && UiScreen.IsShown(i.SceneObject));
            if (hand?.SceneObject.Transform is not RectTransform rect) return made;
            var seen = new List<System.Numerics.Vector2>();
            for (int f = 0; f < 120; f++)
            {
                seen.Add(RectUtility.ScreenCenter(rect));
                p.Frame();
            }
            // The finger glides from the piece to where it goes, then jumps back: its small steps point the way.
            var way = System.Numerics.Vector2.Zero;
            for (int i = 1; i < seen.Count; i++)
                if ((seen[i] - seen[i - 1]).Length() < 40f) way += seen[i] - seen[i - 1];
            if (way.Length() < 1f) return made;
            var dir = System.Numerics.Vector2.Normalize(way);
            var from = seen.MinBy(v => System.Numerics.Vector2.Dot(v, dir));
            var to = seen.MaxBy(v => System.Numerics.Vector2.Dot(v, dir));
            var cells = BagCells(p, "GridPool").Concat(BagCells(p, "MainGridPool")).ToList();
            var a = cells.MinBy(c => System.Numerics.Vector2.DistanceSquared(c.Point!.Value, from));
            var b = cells.MinBy(c => System.Numerics.Vector2.DistanceSquared(c.Point!.Value, to));
            if (a is null || b is null || a == b) return made;
            string tip = p.Sees("Merge") ? "merge" : "equip";
            p.Step($"follow the bag's finger ({tip}): drag {UiScreen.PathOf(a.Object)} onto {UiScreen.PathOf(b.Object)}");
            p.DragControl(a, b);
            p.Frames(10);
            made++;
        }
        return made;
    }

    static int PieceLevel(Control cell) => int.Parse(cell.Text.Split(" | ")[0]);

    static List<Control> BagCells(Player p, string pool) =>
        p.Controls().Where(c => c.Reachable && c.Object.Transform.Parent?.SceneObject.Name == pool && IsIn(c.Object, "UIEquipPanel")).ToList();

    /// <summary>
    /// Opens the BAG, drags like pieces together while two are alike, drags the best pieces onto the free slots, and
    /// closes the bag. A drag the bag does not take (its first visit's lesson wants another) is not tried again.
    /// Returns the merges and equips made.
    /// </summary>
    public static int OrganiseBag(this Player p)
    {
        p.Press("BAG");
        p.WaitUntil("the equipment bag opens", () => p.Popups().Contains("UIEquipPanel"));
        p.Wait(0.5f);
        int done = p.FollowBagLesson();
        var refused = new HashSet<string>();
        for (int moves = 0; moves < 30; moves++)
        {
            var pieces = BagCells(p, "GridPool").Where(c => PieceOf(c) is not null).ToList();
            var pair = pieces.GroupBy(c => PieceOf(c)!).Where(g => g.Count() > 1)
                .Select(g => g.Take(2).ToArray()).FirstOrDefault(g => !refused.Contains(g[0].Name + ">" + g[1].Name));
            if (pair is not null)
            {
                string before = pair[1].Text;
                p.Step($"drag the piece in cell {pair[0].Name} onto its like in cell {pair[1].Name} ({before})");
                p.DragControl(pair[0], pair[1]);
                if (p.RunUntil(() => p.Find(pair[1].Name, within: "GridPool")?.Text != before, 2f)) done++;
                else refused.Add(pair[0].Name + ">" + pair[1].Name);
                continue;
            }
            var slot = BagCells(p, "MainGridPool").FirstOrDefault(c => c.Text == "+" && !refused.Contains("slot" + c.Name));
            var best = pieces.OrderByDescending(PieceLevel).FirstOrDefault(c => !refused.Contains(c.Name + ">slot"));
            if (slot is null || best is null) break;
            p.Step($"drag the piece in cell {best.Name} ({best.Text}) onto slot {slot.Name}");
            string was = best.Text;
            p.DragControl(best, slot);
            if (p.RunUntil(() => p.Find(slot.Name, within: "MainGridPool")?.Text != "+", 2f)) done++;
            else
            {
                // The slot takes another kind of piece, or the bag wants another move first.
                refused.Add("slot" + slot.Name);
                if (p.Find(best.Name, within: "GridPool")?.Text == was && refused.Count(r => r.StartsWith("slot", StringComparison.Ordinal)) >= 5)
                    refused.Add(best.Name + ">slot");
            }
        }
        p.ClosePopups();
        p.WaitUntil("the bag is closed", () => !p.Popups().Contains("UIEquipPanel"));
        return done;
    }
}
