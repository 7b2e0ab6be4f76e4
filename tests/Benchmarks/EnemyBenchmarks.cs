/*
 * Times frames of a battle that Setup assembles in code instead of loading a scene. Setup installs
 * the host's runtime and fills the game data, then builds the bullet holder, the player and the
 * wave manager, the last two published through static fields, and only then starts the enemies.
 * The benchmark method just runs further frames of that one scene, so bullets, timers and
 * positions carry over from call to call. Cleanup disposes the host and then removes its temporary
 * data folder.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using ClassEnum;
using Engine.Animation;
using Engine.Content;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace Benchmarks;

/// <summary>
/// One headless battle frame with 30 fighting enemies: 20 common soldiers bursting, 5 elites counting down and 5 drone
/// soldiers hovering, all shooting pooled bullets at the player.
/// </summary>
[MemoryDiagnoser]
public class EnemyBenchmarks
{
    HeadlessHost host = null!;
    string dataPath = "";

    [GlobalSetup]
    public void Setup()
    {
        dataPath = Path.Combine(Path.GetTempPath(), "enemybench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataPath);
        host = new HeadlessHost(new HostOptions { Seed = 1, WallClockStart = new DateTime(2026, 1, 1), EchoLog = false, DataPath = dataPath });
        Runtime.Install(host.Runtime);
        Data.Fill(new GameDB
        {
            sceneDatas = { new SceneData { Scene = 0, Hp = 1e9f, Attack = 1f, elude = -1f, GameType = GameNpcType.One, SceneName = "", RecommendGUN = "" } },
            aniDatas = { new AniData { Name = MoveType.Walk, MoveSpeed = 2f, AniRate = 1f, Rate = 1f } },
        });

        var holder = new SceneObject("Resource").AddComponent<Resource>();
        holder.bulletPrefab = Template.Build("Bullet", o => o.AddComponent<Bullet>());
        holder.wurenji = Template.Build("wurenji", o =>
        {
            var drone = Template.CreatePrototypeObject(NpcBasic.DroneName, parent: o.Transform);
            drone.AddComponent<Weapon>();
            var mesh = Template.CreatePrototypeObject("Mesh", parent: drone.Transform);
            Template.CreatePrototypeObject("BulletPos", parent: mesh.Transform);
        });

        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0f, 1.5f, -20f);
        PlayerCon._instance = player.AddComponent<PlayerCon>();
        var body = player.AddComponent<PlayerMove>();
        // Keeps the player alive however long the run lasts: floats near 1e12 are 65,536 apart, so
        // subtracting a hit of a few points rounds back to the same value.
        body.hp = body.m_hp = 1e12f;
        PlayerMove.playerMove = body;

        var manager = new SceneObject("Wave0");
        WaveMnanger.instance = manager.AddComponent<WaveMnanger>();
        var wave = new SceneObject("Wave1");
        wave.Transform.SetParent(manager.Transform);
        wave.AddComponent<Wave>();

        var clips = new List<AnimationClip>();
        foreach (var name in new[] { "Walk", "Idel", "Hit", "Die1", "Jumpxh", "Idelsquat", "squat" })
            clips.Add(new ClipBuilder(name, 0.5f).Build());

        for (int i = 0; i < 30; i++)
        {
            var obj = new SceneObject("Enemy" + i);
            obj.Transform.SetParent(wave.Transform, worldPositionStays: false);
            // Rows of ten, 2 apart in x and 3 apart in z: enemy 23 stands at (6, 0, 6).
            obj.Transform.LocalPosition = new Vector3(i % 10 * 2f, 0f, i / 10 * 3f);
            obj.AddComponent<BoxCollider>();
            var player2 = obj.AddComponent<ClipPlayer>();
            foreach (var clip in clips) player2.AddClip(clip, clip.Name);
            var bone = obj.Transform;
            // Builds one nested child for each name in the path, so bone ends as the innermost one
            // and the rifle hangs from there.
            foreach (var part in NpcBasic.HandBonePath.Split('/'))
            {
                var child = new SceneObject(part);
                child.Transform.SetParent(bone, worldPositionStays: false);
                bone = child.Transform;
            }
            var rifle = new SceneObject("AK47");
            rifle.Transform.SetParent(bone, worldPositionStays: false);
            new SceneObject("BulletPos").Transform.SetParent(rifle.Transform, worldPositionStays: false);
            var npc = obj.AddComponent<Npc>();
            var point = new SceneObject("Point");
            point.Transform.SetParent(wave.Transform, worldPositionStays: false);
            // The route's only point lies where the enemy already stands, so the walk has no
            // distance to cover before the fight.
            point.Transform.LocalPosition = obj.Transform.LocalPosition;
            var np = point.AddComponent<NpcTranfrom>();
            np.movePosData.movetype = MoveType.Walk;
            npc.movePosList.Add(np);
            npc.m_Start();
            // Enemies 0 to 19 keep their defaults, 20 to 24 become elites and 25 to 29 carry the
            // drone. Both values are set after m_Start and before Open.
            if (i >= 20 && i < 25) npc.NpcType = NpcType.Elite;
            if (i >= 25) npc.SetWeaponType = WeaponType.UAV;
            npc.Open();
        }
        // Past the first bursts, so starts, pool refills and first-time growth are out of the measure.
        host.RunFrames(600);
    }

    [Benchmark]
    public void FrameWith30Enemies() => host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        if (Directory.Exists(dataPath)) Directory.Delete(dataPath, recursive: true);
    }
}
