using ArtGen.Core;
using ArtGen.Environments;
using ArtGen.Guns;
using ArtGen.Soldiers;

namespace ArtGen;

/// <summary>
/// Writes the battle's visual content: sprites, effects, enemy soldiers with their clips and kits, the player rig,
/// the 20 guns with their animators, the materials all of them use, and the three battle environments.
/// </summary>
public static class Generator
{
    /// <summary>Folders whose files are all generated here (text notes aside).</summary>
    public static readonly string[] OwnedFolders =
        { "content/models", "content/animations", "content/effects", "content/materials", "content/sprites/battle" };

    /// <summary>Generated files outside those folders.</summary>
    public static readonly string[] OwnedFiles =
        { "content/scenes/Battle1.scene.json", "content/scenes/Battle2.scene.json", "content/scenes/Battle3.scene.json" };

    /// <summary>Every generated file by its path below the repository root ("/" separated).</summary>
    public static IReadOnlyDictionary<string, byte[]> Build()
    {
        var output = new ArtOutput();
        Sprites.Write(output);
        Effects.Write(output);
        EnemyContent.Write(output);
        PlayerRig.Write(output);
        GunContent.Write(output);
        BattleScenes.Write(output);
        return output.Finish();
    }

    /// <summary>Writes the files under <paramref name="repoRoot"/> and removes generated files it no longer makes.</summary>
    public static (int written, int removed) Run(string repoRoot)
    {
        var files = Build();
        int removed = 0;
        foreach (var path in Committed(repoRoot))
        {
            if (files.ContainsKey(path)) continue;
            File.Delete(Path.Combine(repoRoot, path));
            removed++;
        }
        foreach (var (path, bytes) in files)
        {
            var full = Path.Combine(repoRoot, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
        return (files.Count, removed);
    }

    /// <summary>The generated files now on disk: everything in the owned folders but notes (*.md), and the owned files.</summary>
    public static List<string> Committed(string repoRoot)
    {
        var list = new List<string>();
        foreach (var folder in OwnedFolders)
        {
            var full = Path.Combine(repoRoot, folder);
            if (!Directory.Exists(full)) continue;
            foreach (var file in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories))
            {
                if (file.EndsWith(".md", StringComparison.Ordinal)) continue;
                list.Add(Path.GetRelativePath(repoRoot, file).Replace(Path.DirectorySeparatorChar, '/'));
            }
        }
        foreach (var file in OwnedFiles)
            if (File.Exists(Path.Combine(repoRoot, file))) list.Add(file);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
