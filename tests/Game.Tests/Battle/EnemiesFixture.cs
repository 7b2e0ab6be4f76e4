using System.Numerics;
using ClassEnum;
using Engine.Animation;
using Engine.Content;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Tests.Battle;

/// <summary>Draws the queued whole numbers first, then falls back to a seeded source.</summary>
public sealed class ScriptedRandom : Random
{
    public readonly Queue<int> Ints = new();

    public ScriptedRandom() : base(7) { }

    public override int Next(int minValue, int maxValue) =>
        Ints.Count > 0 ? Math.Clamp(Ints.Dequeue(), minValue, Math.Max(minValue, maxValue - 1)) : base.Next(minValue, maxValue);
}

/// <summary>Records every shot that reaches the player body.</summary>
public sealed class RecordingBody : PlayerMove
{
    public readonly List<float> Hits = new();

    public override void damage(float damage) => Hits.Add(damage);
}

/// <summary>
/// A small battle built in code: level rows, an asset holder with a pooled bullet, a player to aim at and a wave of
/// enemies whose soldiers carry the bone paths, colliders and short clips the enemies look for.
/// </summary>
public sealed class EnemiesFixture : IDisposable
{
    public readonly GameTestHost Game = new();
    public readonly ScriptedRandom Random = new();
    public readonly RecordingBody Body;
    public readonly PlayerCon Gun;
    public readonly Wave Wave;
    public readonly WaveMnanger Manager;
    public readonly Resource Holder;

    public EnemiesFixture(params SceneData[] rows)
    {
        var db = new GameDB();
        db.sceneDatas = rows.Length > 0 ? rows.ToList() : new List<SceneData> { Row(0, hp: 100, attack: 10) };
        db.aniDatas = new List<AniData>
        {
            new() { Name = MoveType.Walk, MoveSpeed = 2f, AniRate = 1f, Rate = 1f },
            new() { Name = MoveType.Run, MoveSpeed = 4f, AniRate = 1.5f, Rate = 1f },
            new() { Name = MoveType.Jump, MoveSpeed = 5f, AniRate = 1f, Rate = 1f },
        };
        Game.UseTables(db);
        Runtime.Current.Random = Random;

        var holderObj = new SceneObject("Resource");
        Holder = holderObj.AddComponent<Resource>();
        Holder.bulletPrefab = Template.Build("Bullet", o => o.AddComponent<Bullet>());
        Holder.HuoJianPrefab = Template.Build("HuoJian", o => o.AddComponent<Bullet>());
        Holder.wurenji = Template.Build("wurenji", o =>
        {
            var drone = Template.CreatePrototypeObject(NpcBasic.DroneName, parent: o.Transform);
            drone.Tag = global::Tag.Weapon;
            drone.Layer = 8;
            drone.AddComponent<Weapon>();
            drone.AddComponent<BoxCollider>();
            var mesh = Template.CreatePrototypeObject("Mesh", parent: drone.Transform);
            Template.CreatePrototypeObject("BulletPos", parent: mesh.Transform);
        });

        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0f, 1.5f, -10f);
        Gun = player.AddComponent<PlayerCon>();
        PlayerCon._instance = Gun;
        Body = player.AddComponent<RecordingBody>();
        Body.hp = Body.m_hp = 1000f;
        PlayerMove.playerMove = Body;

        var level = new SceneObject("Level");
        var manager = new SceneObject("Wave0");
        manager.Transform.SetParent(level.Transform);
        Manager = manager.AddComponent<WaveMnanger>();
        WaveMnanger.instance = Manager;
        var wave = new SceneObject("Wave1");
        wave.Transform.SetParent(manager.Transform);
        Wave = wave.AddComponent<Wave>();
        // The wave manager draws elites and other roles from the level's enemies when it starts; starting it on the
        // empty level keeps each test's enemies the rank and kit the test gives them.
        Game.Host.RunFrame();
    }

    public static SceneData Row(int scene, float hp = 100f, float attack = 10f, float elude = -1f,
        GameNpcType kind = GameNpcType.One) =>
        new() { Scene = scene, Hp = hp, Attack = attack, elude = elude, GameType = kind, SceneName = "", RecommendGUN = "" };

    public PlayerInfo Save => SaveManangr.Get().PlayerInfo;

    /// <summary>The clips every soldier gets; the jump and squat clips last a known time.</summary>
    public static AnimationClip[] Clips()
    {
        var names = new[] { "Walk", "Run", "squat", "Idel", "Walk_R", "Walk_L", "Hit",
            "Die1", "Die2", "Die3", "Die4", "Die5", "Death_From_Stroke_2", "dunxiazhanqi" };
        var clips = new List<AnimationClip>();
        foreach (var n in names) clips.Add(new ClipBuilder(n, 0.5f).Build());
        clips.Add(new ClipBuilder("Jumpxh", 1f).Build());
        clips.Add(new ClipBuilder("Idelsquat", 0.4f).Build());
        clips.Add(new ClipBuilder("ShouLei", 0.6f).Build());
        return clips.ToArray();
    }

    /// <summary>
    /// A prepared soldier at <paramref name="at"/> in the wave, with a route through <paramref name="route"/> (local
    /// positions in the wave) moved as <paramref name="kind"/>.
    /// </summary>
    public Npc Enemy(Vector3 at, MoveType kind = MoveType.Walk, params Vector3[] route)
    {
        var obj = new SceneObject("Enemy" + Wave.npcBasics.Count) { Layer = 8, Tag = global::Tag.Npc };
        obj.Transform.SetParent(Wave.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<BoxCollider>();
        var clips = obj.AddComponent<ClipPlayer>();
        foreach (var clip in Clips()) clips.AddClip(clip, clip.Name);

        var parts = NpcBasic.HandBonePath.Split('/');
        var bone = obj.Transform;
        foreach (var part in parts)
        {
            var child = new SceneObject(part);
            child.Transform.SetParent(bone, worldPositionStays: false);
            bone = child.Transform;
        }
        var rifle = new SceneObject("AK47");
        rifle.Transform.SetParent(bone, worldPositionStays: false);
        new SceneObject("BulletPos").Transform.SetParent(rifle.Transform, worldPositionStays: false);

        // The enemy comes before its head collider, as in a template, so the head finds it when created.
        var npc = obj.AddComponent<Npc>();
        var head = new SceneObject("Head") { Layer = 8, Tag = global::Tag.Head };
        head.Transform.SetParent(obj.Transform, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        head.AddComponent<SphereCollider>();
        head.AddComponent<ColliderBasic>();

        foreach (var p in route.Length > 0 ? route : new[] { at })
        {
            var point = new SceneObject("Point");
            point.Transform.SetParent(Wave.Transform, worldPositionStays: false);
            point.Transform.LocalPosition = p;
            var np = point.AddComponent<NpcTranfrom>();
            np.movePosData.movetype = kind;
            np.movePosData.eluderange = 2f;
            npc.movePosList.Add(np);
        }
        Wave.npcBasics.Add(npc);
        npc.m_Start();
        return npc;
    }

    /// <summary>Frames run until <paramref name="done"/> holds; fails after <paramref name="limit"/> frames.</summary>
    public int RunUntil(Func<bool> done, int limit = 2000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Game.Host.RunFrame();
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"Not reached within {limit} frames.");
    }

    public void Dispose()
    {
        PlayerCon._instance = null;
        PlayerMove.playerMove = null;
        WaveMnanger.instance = null;
        UICon.instance = null;
        Game.Dispose();
    }
}
