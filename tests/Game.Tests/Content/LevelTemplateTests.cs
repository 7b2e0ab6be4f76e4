using Engine.Content;
using Engine.Scenes;
using LevelGen;

namespace Game.Tests.Content;

/// <summary>
/// The committed level templates of the two bundles, loaded the way a battle loads them: every scene index a battle
/// is played on has both, the waves are numbered from 1 without gaps with at least one enemy each, the path has one
/// wave point per wave, and the generator still writes exactly these files.
/// </summary>
public sealed class LevelTemplateTests : IDisposable
{
    readonly GameTestHost game = new();
    static readonly string repoRoot = Path.GetDirectoryName(GameTestHost.ContentRoot)!;

    public void Dispose() => game.Dispose();

    AssetBundle Bundle(string name)
    {
        var load = AssetBundles.LoadAsync(name);
        Assert.True(game.Host.RunUntil(() => load.IsDone, maxFrames: 600), name + " did not load");
        return load.Bundle ?? throw new Xunit.Sdk.XunitException(name + " failed to load: " + string.Join("\n",
            game.Host.Runtime.LogState.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void Every_level_has_waves_numbered_from_one_with_enemies_and_a_wave_point_for_each()
    {
        var waves = Bundle("waveprefab/waveprefab.ab");
        var players = Bundle("playerprefab/playerprefab.ab");
        var rows = LevelRow.Read(repoRoot);

        for (var index = Generator.FirstIndex; index <= Generator.LastIndex; index++)
        {
            var level = waves.LoadAsset<Template>("Wave" + index);
            var path = players.LoadAsset<Template>("Player" + index);
            Assert.True(level is not null, "no Wave" + index);
            Assert.True(path is not null, "no Player" + index);

            Assert.NotNull(level!.Root.GetComponent<WaveMnanger>());
            var numbers = new List<int>();
            var enemies = 0;
            foreach (var child in level.Root.Transform.Children)
            {
                if (child.SceneObject.GetComponent<Wave>() is null) continue;
                Assert.True(Wave.TryParseNumber(child.Name, out var number), child.Name);
                numbers.Add(number);
                var inWave = 0;
                foreach (var e in child.Children)
                    if (e.SceneObject.GetComponent<NpcBasic>() is { HardMode: false } npc)
                    {
                        inWave++;
                        Assert.NotEmpty(npc.movePosList);
                        Assert.All(npc.movePosList, p => Assert.Same(child, p.Transform.Parent));
                    }
                Assert.True(inWave >= 1, $"Wave{index}/{child.Name} has no enemy");
                enemies += inWave;
            }
            Assert.Equal(Enumerable.Range(1, numbers.Count), numbers.Order());
            Assert.True(enemies >= rows[index].SpecialEnemies, $"Wave{index}: {enemies} enemies for {rows[index].SpecialEnemies} roles");

            var holder = path!.Root.GetComponent<PathPosMananger>()!;
            Assert.NotNull(path.Root.Transform.Find(PathPosMananger.SpawnPointName));
            Assert.Equal(numbers.Count, holder.pathRedacts.Count(m => m.ActiveWave));
            Assert.True(holder.pathRedacts[^1].ActiveWave, $"Player{index} ends between wave points");
            Assert.All(holder.pathRedacts, m => Assert.Same(path.Root.Transform, m.Transform.Parent));
        }
    }

    [Fact]
    public void The_generator_still_writes_the_committed_templates()
    {
        var expected = Generator.Files(repoRoot);
        var committed = new[] { Generator.WaveFolder, Generator.PlayerFolder }
            .SelectMany(f => Directory.GetFiles(Path.Combine(repoRoot, f), "*.template.json"))
            .Select(p => Path.GetRelativePath(repoRoot, p).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();

        Assert.Equal(expected.Keys, committed);
        foreach (var (path, text) in expected)
            Assert.True(text == File.ReadAllText(Path.Combine(repoRoot, path)), path + " differs from the generator's output");
    }
}
