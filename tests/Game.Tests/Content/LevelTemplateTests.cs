/*
 * Checks the level content in three ways: the structure of each level's two templates, whether its
 * enemies can be shot, and agreement with the generator's output. The first two tests load both
 * bundles through a running game host and pair the template Wave{index} with Player{index}. The
 * line-of-fire test also loads each level's scene to collect scenery boxes, then hands every enemy
 * position to Unreachable, which works out angles with DeltaAngle and blocked sight with Hides.
 * The last test compares files on disk by path and text and loads no bundle.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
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

    /// <summary>
    /// Loading is asynchronous, so frames are run until it reports done, 600 at most. A load that
    /// is done but holds no bundle has failed; the runtime log goes into the exception so that the
    /// test output shows the reason.
    /// </summary>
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
                // Children without a Wave component are skipped, so they take no part in the
                // numbering or the enemy count.
                if (child.SceneObject.GetComponent<Wave>() is null) continue;
                Assert.True(Wave.TryParseNumber(child.Name, out var number), child.Name);
                numbers.Add(number);
                var inWave = 0;
                // Only enemies with HardMode off are counted, so a wave made up entirely of
                // hard-mode enemies fails the check below.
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
            // Sorting makes the order of the children irrelevant: 3, 1, 2 passes, while 1, 3 fails
            // on the gap and 1, 1, 2 on the duplicate.
            Assert.Equal(Enumerable.Range(1, numbers.Count), numbers.Order());
            Assert.True(enemies >= rows[index].SpecialEnemies, $"Wave{index}: {enemies} enemies for {rows[index].SpecialEnemies} roles");

            var holder = path!.Root.GetComponent<PathPosMananger>()!;
            Assert.NotNull(path.Root.Transform.Find(PathPosMananger.SpawnPointName));
            // The line-of-fire test indexes the active points by wave number, so the two counts
            // have to match.
            Assert.Equal(numbers.Count, holder.pathRedacts.Count(m => m.ActiveWave));
            Assert.True(holder.pathRedacts[^1].ActiveWave, $"Player{index} ends between wave points");
            Assert.All(holder.pathRedacts, m => Assert.Same(path.Root.Transform, m.Transform.Parent));
        }
    }

    /// <summary>How far the gun turns from the body's heading at a wave point before the soft limits stop it.</summary>
    const float YawReach = 40f, PitchReach = 30f;

    /// <summary>Chest and head heights above an enemy's feet: one of them must be in sight.</summary>
    static readonly float[] aimHeights = { 1.2f, 1.65f };

    /// <summary>
    /// Faults are gathered and asserted once at the end, so a single run lists every unreachable
    /// position instead of stopping at the first.
    /// </summary>
    [Fact]
    public void Every_enemy_of_every_level_is_in_a_line_of_fire_from_its_wave_point()
    {
        var waves = Bundle("waveprefab/waveprefab.ab");
        var players = Bundle("playerprefab/playerprefab.ab");
        var rows = LevelRow.Read(repoRoot);
        var cover = new Dictionary<string, List<Engine.Mathematics.Bounds>>();
        var faults = new List<string>();

        for (var index = Generator.FirstIndex; index <= Generator.LastIndex; index++)
        {
            var scene = rows[index].SceneName;
            // Levels can share a scene, and Cover has to load it, so the boxes are kept per scene
            // name.
            if (!cover.TryGetValue(scene, out var boxes)) cover[scene] = boxes = Cover(scene);
            var level = waves.LoadAsset<Template>("Wave" + index)!.Root.Transform;
            // Filtering keeps the path order, which is what ties points to waves: the wave
            // numbered 3 is fought from points[2], the third active point.
            var points = players.LoadAsset<Template>("Player" + index)!.Root.GetComponent<PathPosMananger>()!
                .pathRedacts.Where(m => m.ActiveWave).ToArray();
            foreach (var child in level.Children)
            {
                if (child.SceneObject.GetComponent<Wave>() is null || !Wave.TryParseNumber(child.Name, out var number)) continue;
                var point = points[number - 1].Transform;
                foreach (var e in child.Children)
                {
                    // HardMode is not tested here, so hard-mode enemies must be reachable as well.
                    if (e.SceneObject.GetComponent<NpcBasic>() is not { } npc) continue;
                    // An enemy is checked where it first stands and at each position it can move
                    // to.
                    var places = npc.movePosList.Select(p => p.Transform.Position).Prepend(npc.Transform.Position);
                    foreach (var place in places)
                    {
                        var fault = Unreachable(point, place, boxes);
                        if (fault is not null) faults.Add($"Wave{index}/{child.Name}/{e.Name} at {place}: {fault}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Why the gun at the wave point cannot reach an enemy standing at feet, or null when it can.
    static string? Unreachable(Transform point, Vector3 feet, List<Engine.Mathematics.Bounds> cover)
    {
        var eye = point.Position;
        float heading = Euler.FromQuaternion(point.Rotation).Y;
        string? fault = null;
        // One visible height is enough. An angle beyond reach ends the check at once, whereas a
        // blocked line only moves on to the next height, so the fault returned at the end names
        // the scenery hiding the last one.
        foreach (var height in aimHeights)
        {
            var aim = feet + new Vector3(0f, height, 0f);
            var d = aim - eye;
            float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            // Atan2(X, Z) measures from +Z towards +X, to match the heading. With d = (3, -3, 4)
            // and heading 0, flat is 5, yaw about 37 degrees and pitch about 31, so the yaw passes
            // and the pitch is refused.
            float yaw = MathF.Abs(DeltaAngle(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, heading));
            float pitch = MathF.Abs(MathF.Atan2(d.Y, flat) * 180f / MathF.PI);
            if (yaw > YawReach) return $"{yaw:F0} degrees aside";
            if (pitch > PitchReach) return $"{pitch:F0} degrees up or down";
            var hidden = cover.FindIndex(b => Hides(b, eye, aim));
            if (hidden < 0) return null;
            fault = "behind scenery at " + cover[hidden].Center;
        }
        return fault;
    }

    /// <summary>
    /// Signed difference in the range -180 up to but not including 180. The remainder can be
    /// negative, so 540 is added before the second one: for a = -170 and b = 170, -340 becomes 200
    /// and the result is 20, not -340.
    /// </summary>
    static float DeltaAngle(float a, float b) => ((a - b) % 360f + 540f) % 360f - 180f;

    /// <summary>
    /// A box that contains the aim point does not count as hiding it, so an enemy inside the bounds
    /// of some scenery can still be hit. t is compared with the distance between the points, which
    /// treats it as a length along the ray and leaves out boxes behind the enemy.
    /// </summary>
    static bool Hides(Engine.Mathematics.Bounds box, Vector3 from, Vector3 to)
    {
        var ray = new Engine.Mathematics.Ray(from, to - from);
        return !box.Contains(to) && box.IntersectRay(ray, out var t) && t < Vector3.Distance(from, to);
    }

    // The boxes of the environment's scenery that stand above the ground.
    List<Engine.Mathematics.Bounds> Cover(string scene)
    {
        SceneManager.LoadScene(scene);
        // A frame is run after the load and before the renderers are searched for.
        game.Host.RunFrame();
        var boxes = new List<Engine.Mathematics.Bounds>();
        // Boxes whose top is at 0.3 or lower are left out: one reaching 0.2 never blocks a shot,
        // one reaching 1 can.
        foreach (var mesh in SceneObject.FindObjectsOfType<Engine.Rendering.MeshRenderer>())
            if (mesh.Bounds.Max.Y > 0.3f) boxes.Add(mesh.Bounds);
        return boxes;
    }

    [Fact]
    public void The_generator_still_writes_the_committed_templates()
    {
        var expected = Generator.Files(repoRoot);
        // Paths are made relative, given forward slashes and sorted ordinally, because the
        // comparison with the generator's keys is by position and must not depend on the platform.
        var committed = new[] { Generator.WaveFolder, Generator.PlayerFolder }
            .SelectMany(f => Directory.GetFiles(Path.Combine(repoRoot, f), "*.template.json"))
            .Select(p => Path.GetRelativePath(repoRoot, p).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();

        // Comparing the path lists first catches both a missing file and a leftover one; the loop
        // then requires identical text, line endings included.
        Assert.Equal(expected.Keys, committed);
        foreach (var (path, text) in expected)
            Assert.True(text == File.ReadAllText(Path.Combine(repoRoot, path)), path + " differs from the generator's output");
    }
}
