/*
 * Sets up the battle that the gun tests share and the probes they read results from. The
 * constructor fills the tables, the player's save data, the manager, the camera, the tracer pool
 * and the gun prefabs; a test then adjusts Info or the prefabs and calls MakePlayer, which builds
 * the player around them. Much of this lives in static singletons, so Dispose has to run before
 * the next fixture is made. The tests' expected times and counts rest on the numbers set here.
 */
using ClassEnum;
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Battle;

/// <summary>
/// A small battle built in code: a main camera at the origin looking along +Z, a player with its gun carrier and gun
/// position, gun templates with muzzles and a timed animator, a tracer template and a game manager in ordinary mode.
/// </summary>
public sealed class GunFixture : IDisposable
{
    /// <summary>
    /// The id also makes the prefab name: gun 1 is registered as "Gun1", and a test that replaces a
    /// prefab has to use that name.
    /// </summary>
    public const int Rifle = 1, Shotgun = 2, Sniper = 3, NoMuzzle = 4, Pistol = 5;

    /// <summary>Seconds of the reload ("Huandan") and of the put-away and raise animations.</summary>
    public const float ReloadClip = 1f, SwapClip = 0.5f;

    public readonly GameTestHost Game = new();
    public GameMananger Manager = null!;
    public PlayerInfo Info = null!;
    public Camera Camera = null!;
    /// <summary>
    /// Null until MakePlayer runs, and replaced by each further call.
    /// </summary>
    public SceneObject Player = null!;
    public Template Tracer = null!;

    /// <summary>
    /// The defaults are part of the tests' arithmetic: an interval of 0.2 s and ten rounds give the
    /// shot times and magazine counts they expect.
    /// </summary>
    public static GunData Row(int id, GunProp prop, GunType type, float interval = 0.2f, int magazine = 10, int firePoints = 1, int grade = 1) => new()
    {
        ID = id,
        gunProp = prop,
        gunType = type,
        HeroesName = "Gun" + id,
        Interval = interval,
        BulletCount = magazine,
        FirePointNum = firePoints,
        Dps = 100f,
        Grade = grade,
    };

    /// <summary>
    /// One static list serves each fixture made without its own rows, so a test that needs other
    /// values should pass a new list rather than edit these.
    /// </summary>
    public static readonly List<GunData> DefaultRows = new()
    {
        Row(Rifle, GunProp.rifle, GunType.AK47, firePoints: 2),
        Row(Shotgun, GunProp.shotgun, GunType.M870, interval: 0.5f, magazine: 8),
        Row(Sniper, GunProp.sniper, GunType.AWM, interval: 0.5f, magazine: 5),
        Row(NoMuzzle, GunProp.rifle, GunType.M4A1),
        Row(Pistol, GunProp.pistol, GunType.M9, magazine: 12, grade: 2),
    };

    public GunFixture(List<GunData>? rows = null)
    {
        // One fixed step a frame, so each frame is one step of the gun's input loop.
        Game.Host.FrameTime = 0.02f;
        Game.UseTables(new GameDB { gunData = rows ?? DefaultRows });
        Engine.Platform.Settings.Set(GameMananger.KeepLoggingSetting, true);
        // Tests write to this same object later, for example HandA or a talent, and the controller
        // reads it when MakePlayer builds the guns.
        Info = SaveManangr.Get().PlayerInfo;
        Info.HandA = Rifle;
        Info.HandB = Pistol;
        Info.Sensitivity = 0;
        // Index 1 is the crit talent. At zero no shot is a crit, which keeps the damage in the
        // tests fixed.
        Info.TalentLevelList = new List<int> { 0, 0, 0, 0 };
        Info.weaponDatas = new();

        Manager = new SceneObject("GameMananger").AddComponent<GameMananger>();
        Manager.gameType = GameType.Start;
        Manager.IsOpenCamearRo = true;

        // The tag marks this camera as the main one. It keeps its default pose, so the view's
        // centre ray runs along +Z into the targets.
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();

        Tracer = Template.Build("Tracer", o =>
        {
            o.AddComponent<MeshRenderer>();
            var bullet = o.AddComponent<Bullet>();
            // The tracer is given its renderer here by hand; the tests watch this renderer to see
            // when a tracer is hidden.
            bullet.Renderer = o.GetComponent<MeshRenderer>();
        });
        // Has to be set before the first shot, since the pool takes its tracers from this
        // template.
        ResourcesPool.Get.bulletpreffb = Tracer;

        // Prefabs are registered under HeroesName, the name that the rows carry. The muzzle count
        // depends on the id alone: none for NoMuzzle and two for the rest, whatever FirePointNum
        // says.
        foreach (var row in rows ?? DefaultRows)
            ResourceMananger.AddWeaponPrefab(row.HeroesName, GunTemplate(row.HeroesName, muzzles: row.ID == NoMuzzle ? 0 : 2));
    }

    /// <summary>The gun animator: triggers move between the authored states; each clip's length times the waits.</summary>
    public static AnimatorController GunController()
    {
        // Parameters come first, then states, then the transitions that name both. The names have
        // to match the triggers and states that the gun code and the tests use.
        var c = new AnimatorController();
        foreach (var t in new[] { "Tri_Daiji", "Tri_Kaiqiang", "Tri_Huandan", "Tri_Fangxiaqiang", "Tri_Taiqiqiang", "Tri_Run", "Tri_HuandanStart", "Tri_HuandanEnd" })
            c.AddParameter(t, AnimatorParameterType.Trigger);
        State(c, "Daiji", 1f, loop: true);
        State(c, "Kaiqiangdanfa", 0.1f);
        State(c, "Huandan", ReloadClip);
        State(c, "HuandanStart", 0.2f);
        State(c, "HuandanEnd", 0.2f);
        State(c, "Fangxiaqiang", SwapClip);
        State(c, "Taiqiqiang", SwapClip);
        State(c, "Run", 1f, loop: true);
        // Each transition starts from AnyState, so a trigger works whatever is playing. None leads
        // out of a finished clip, so a state such as "Taiqiqiang" stays current until the next
        // trigger.
        c.AddTransition(AnimatorTransition.AnyState, "Daiji").When("Tri_Daiji");
        c.AddTransition(AnimatorTransition.AnyState, "Kaiqiangdanfa").When("Tri_Kaiqiang");
        c.AddTransition(AnimatorTransition.AnyState, "Huandan").When("Tri_Huandan");
        c.AddTransition(AnimatorTransition.AnyState, "HuandanStart").When("Tri_HuandanStart");
        c.AddTransition(AnimatorTransition.AnyState, "HuandanEnd").When("Tri_HuandanEnd");
        c.AddTransition(AnimatorTransition.AnyState, "Fangxiaqiang").When("Tri_Fangxiaqiang");
        c.AddTransition(AnimatorTransition.AnyState, "Taiqiqiang").When("Tri_Taiqiqiang");
        c.AddTransition(AnimatorTransition.AnyState, "Run").When("Tri_Run");
        return c;
    }

    /// <summary>
    /// The loop flag goes both to the clip's wrap mode and to the state, so the two can't disagree.
    /// </summary>
    static void State(AnimatorController c, string name, float seconds, bool loop = false) =>
        c.AddState(name, new AnimationClip { Length = seconds, WrapMode = loop ? WrapMode.Loop : WrapMode.Once }, 1f, loop);

    public static Template GunTemplate(string name, int muzzles, AnimatorController? controller = null) => Template.Build(name, o =>
    {
        // Without a controller argument each template gets its own; one passed in is shared by the
        // templates built with it.
        o.AddComponent<Animator>().Controller = controller ?? GunController();
        var light = new SceneObject("Light");
        light.Transform.SetParent(o.Transform, false);
        light.AddComponent<PointLight>();
        for (int i = 0; i < 3; i++)
        {
            var bone = new SceneObject("Bone0" + (i + 1));
            bone.Transform.SetParent(o.Transform, false);
            bone.Transform.LocalPosition = new Vector3(0.2f * i, 0f, 0.5f);
            // The first bones get a muzzle and the rest stay bare. With muzzles = 2, Bone01 and
            // Bone02 at x = 0 and 0.2 get one, and Bone03 at x = 0.4 gets none.
            if (i >= muzzles) continue;
            var spot = new SceneObject("FIRESPOT");
            spot.Transform.SetParent(bone.Transform, false);
            var point = new SceneObject("Point001");
            point.Transform.SetParent(bone.Transform, false);
            var flash = new SceneObject("MuzzleFlashEffect");
            flash.Transform.SetParent(point.Transform, false);
            // Keeps the flash from playing as soon as the gun appears, before a shot has been
            // fired.
            flash.AddComponent<ParticleEmitter>().PlayOnAwake = false;
        }
    });

    /// <summary>Builds the player with its controller; the controller builds the gun set as it is created.</summary>
    public PlayerCon MakePlayer()
    {
        // The whole chain World, Player, Rotate, GunPosition stands before the controller is
        // added, because the controller looks for the place of its guns while it is created.
        var world = new SceneObject("World");
        Player = new SceneObject("Player");
        Player.Transform.SetParent(world.Transform, false);
        var rotate = new SceneObject("Rotate");
        rotate.Transform.SetParent(Player.Transform, false);
        var gunPosition = new SceneObject("GunPosition");
        gunPosition.Transform.SetParent(rotate.Transform, false);
        var con = Player.AddComponent<PlayerCon>();
        // The camera and the turning part are handed over after creation but before the first
        // frame runs.
        con.camera = Camera;
        con.RotateTrans = rotate.Transform;
        // One frame lets the new controller start up, so the caller gets a player that is ready to
        // shoot.
        Game.Host.RunFrame();
        return con;
    }

    /// <summary>A box on <paramref name="layer"/> straight ahead at <paramref name="z"/>.</summary>
    public static SceneObject Target(float z = 10f, int layer = 8, string name = "Cube", string tag = "Untagged")
    {
        var o = new SceneObject(name) { Tag = tag, Layer = layer };
        o.Transform.Position = new Vector3(0f, 0f, z);
        // The box reaches one unit each way, so a target at z = 10 is hit at z = 9.
        o.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        return o;
    }

    /// <summary>
    /// Read from the screen size on each use, so a press here points at the targets straight ahead.
    /// </summary>
    public Vector2 Centre => new(Engine.Rendering.Screen.Width / 2f, Engine.Rendering.Screen.Height / 2f);

    public void Dispose()
    {
        // Both singletons are static; a stale one would point the next fixture at this fixture's
        // player or manager.
        PlayerCon._instance = null;
        GameMananger._instance = null;
        Game.Dispose();
    }
}

/// <summary>An enemy that records what the gun hands it.</summary>
public sealed class ProbeEnemy : NpcBasic
{
    public readonly List<(string tag, float damage)> Hits = new();

    /// <summary>
    /// The base method isn't called, so the probe just records: a hit costs it no health, and later
    /// hits still land in the list.
    /// </summary>
    public override void Damge(string tag, float damage, Vector3 point) => Hits.Add((tag, damage));
}

/// <summary>A held instant-kill skill that always answers yes.</summary>
public sealed class AlwaysSeckill : SkillBasic
{
    /// <summary>
    /// The controller reads this answer when a shot lands its damage, so each shot counts as an
    /// instant kill.
    /// </summary>
    public override bool OnExit() => true;
}
