/*
 * Writes one good save through the game, derives hundreds of damaged versions of it, and starts a
 * new host on each with the good save beside it as the last good one. After a short run and a quit
 * it checks the loaded progress, the kept copy of the damaged file and the ability to save again.
 * Failures are collected by variant name and asserted at the end, so one run reports them all.
 */
using System.Text;
using Engine.Platform;
using Xunit.Abstractions;

namespace Game.Tests.Save;

/// <summary>
/// A few hundred damaged forms of one real save (torn, flipped, zeroed, garbled, wrongly typed), each started on:
/// the game never fails to start, the progress of the last good save is always kept, and no damaged file is lost.
/// </summary>
public sealed class DamagedSaveVariantTests(ITestOutputHelper output)
{
    /// <summary>
    /// GoodSave writes these values and the loop compares against them, so both sides must use the
    /// same constants.
    /// </summary>
    const int GoodGold = 4321, GoodWave = 7, GoodDiamond = 55;

    [Fact]
    public void Every_damaged_variant_starts_with_the_progress_kept_and_nothing_lost()
    {
        var (good, goodJson) = GoodSave();
        var variants = Variants(good, goodJson);
        int restored = 0, readInPart = 0, kept = 0;
        var failures = new List<string>();

        foreach (var (name, bytes) in variants)
        {
            using var game = new GameTestHost();
            game.UseTables(TestTables.Small());
            // Both files have to be on disk before SaveManangr.Get() below, so that loading meets
            // the damaged save and the good one together.
            File.WriteAllText(Path.Combine(game.DataPath, IOhelper.LastGoodName), good);
            File.WriteAllBytes(game.SaveFile, bytes);

            var manager = SaveManangr.Get();
            var info = manager.PlayerInfo;
            game.Host.RunFrames(2);
            game.Host.Runtime.RaiseApplicationQuit();
            // The quit may leave writes pending; the folder is inspected only after they finish.
            game.WaitForWrites();

            // The notice to the player tells the two outcomes apart: with it the last good save
            // was used, without it the variant counts as read in part.
            bool wasRestored = game.Host.Runtime.GetSystem<PlayerNotices>().Contains(SaveManangr.RestoredText);
            if (wasRestored) restored++;
            else readInPart++;
            // Weapon 5 is the one GoodSave adds, so a list reset to its defaults does not pass on
            // the three numbers alone.
            bool progressKept = (info.gold, info.wave, info.diamond) == (GoodGold, GoodWave, GoodDiamond)
                && info.weaponDatas.Exists(w => w.id == 5);
            if (progressKept) kept++;
            else failures.Add($"{name}: gold {info.gold}, wave {info.wave}, diamond {info.diamond}");

            // Nothing is lost: a variant that was not read is kept byte for byte, and the game saves again.
            if (wasRestored && !Directory.GetFiles(game.DataPath, SaveManangr.CorruptName + "*")
                    .Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes)))
                failures.Add($"{name}: the damaged file was not kept");
            // The flag alone is not enough: the file on disk must also read back as a PlayerInfo.
            if (!manager.CanSave || IOhelper.GteData<PlayerInfo>(game.DataPath) is null)
                failures.Add($"{name}: the game does not save again");
        }

        output.WriteLine($"damaged saves tried {variants.Count}: restored from the last good save {restored}, read in part {readInPart}, progress kept {kept}, lost {variants.Count - kept}");
        // Variants yields 340 today: 10 fixed, 60 torn, 60 changed, 40 random, 100 from torn JSON,
        // 30 zeroed and 40 wrongly typed. The floor catches a loop that is cut down by mistake.
        Assert.True(variants.Count >= 300, $"only {variants.Count} variants");
        Assert.Empty(failures);
    }

    /// <summary>A save written by the game itself, and its JSON.</summary>
    static (string cipher, string json) GoodSave()
    {
        using var game = new GameTestHost();
        game.UseTables(TestTables.Small());
        var info = SaveManangr.Get().PlayerInfo;
        (info.gold, info.wave, info.diamond) = (GoodGold, GoodWave, GoodDiamond);
        info.weaponDatas.Add(new ClassEnum.WeaponData(5, 3, 2));
        SaveManangr.Get().ManualSave();
        var cipher = game.SaveText();
        return (cipher, SaveFiles.Decipher(cipher));
    }

    static List<(string name, byte[] bytes)> Variants(string cipher, string json)
    {
        // The fixed seed repeats the same draws on each run, so a failing variant can be met again
        // for a save of the same length.
        var random = new Random(14);
        var list = new List<(string, byte[])>();
        void Add(string name, string text) => list.Add((name, Encoding.UTF8.GetBytes(text)));

        Add("empty", "");
        Add("blank", " \n\t");
        Add("byte-order mark", "\uFEFF");
        list.Add(("zeros", new byte[cipher.Length]));
        list.Add(("zero block", new byte[4096]));
        Add("JSON null", "null");
        Add("JSON array", "[1,2,3]");
        Add("JSON number", "12");
        Add("enciphered null", SaveFiles.Encipher("null"));
        Add("enciphered array", SaveFiles.Encipher("[]"));

        for (int i = 0; i < 60; i++)
        {
            // The cut lies between 1 and Length - 1, so the text is never empty and never whole.
            int at = random.Next(1, cipher.Length);
            Add($"cipher torn at {at}", cipher[..at]);
        }
        for (int i = 0; i < 60; i++)
        {
            var chars = cipher.ToCharArray();
            int at = random.Next(chars.Length - 2);
            // Swapping to 'B' when the character is already 'A' guarantees a real change in each
            // variant.
            chars[at] = chars[at] == 'A' ? 'B' : 'A';
            Add($"cipher char {at} changed", new string(chars));
        }
        for (int i = 0; i < 40; i++)
        {
            var bytes = new byte[random.Next(1, 3000)];
            random.NextBytes(bytes);
            list.Add(($"{bytes.Length} random bytes", bytes));
        }
        for (int i = 0; i < 50; i++)
        {
            // At least the last two characters are cut, so the closing brace is always missing.
            // Each cut is tried both as plain text and enciphered.
            int at = random.Next(1, json.Length - 1);
            Add($"plain JSON torn at {at}", json[..at]);
            Add($"enciphered JSON torn at {at}", SaveFiles.Encipher(json[..at]));
        }
        for (int i = 0; i < 30; i++)
        {
            var bytes = Encoding.UTF8.GetBytes(cipher);
            int from = random.Next(bytes.Length / 2);
            // The block starts in the first half and is clipped at the end: with 600 bytes and a
            // start of 299, 301 bytes are cleared instead of 512.
            Array.Clear(bytes, from, Math.Min(512, bytes.Length - from));
            list.Add(($"cipher zeroed from {from}", bytes));
        }
        // The four fields behind the progress check are left out, since a save read in part could
        // not give back a value that was itself overwritten.
        var keys = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject().Select(p => p.Key)
            .Where(k => k is not ("gold" or "wave" or "diamond" or "weaponDatas")).ToArray();
        string[] wrongKinds = ["\"?\"", "null", "{}", "[null]", "1e999"];
        for (int i = 0; i < 40; i++)
        {
            var record = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
            var key = keys[random.Next(keys.Length)];
            // Cycling by index uses each of the five wrong kinds eight times, whichever keys the
            // random draw picks.
            var wrong = wrongKinds[i % wrongKinds.Length];
            // 1e999 goes in as a quoted string, while "null" parses to a null node and is written
            // as JSON null.
            record[key] = System.Text.Json.Nodes.JsonNode.Parse(wrong == "1e999" ? "\"1e999\"" : wrong);
            Add($"{key} as {wrong}", SaveFiles.Encipher(record.ToJsonString()));
        }
        return list;
    }
}
