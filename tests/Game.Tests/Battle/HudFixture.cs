using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Battle;

/// <summary>
/// A headless battle scene with a main camera at the origin looking along +Z and the real HUD template, created and
/// started. The level row comes from the tables the test gives.
/// </summary>
public sealed class HudFixture : IDisposable
{
    public readonly GameTestHost Game = new();
    public UICon Hud = null!;
    public Camera Camera = null!;

    public HudFixture(GameDB? tables = null, bool start = true)
    {
        if (tables is not null) Game.UseTables(tables);
        var scenes = new CodeSceneSource();
        scenes.Add("Battle", b =>
        {
            var cam = b.CreateObject("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            Camera = cam.AddComponent<Camera>();
        });
        Game.Host.Runtime.Scenes.AddSource(scenes);
        Game.Host.LoadScene("Battle");
        if (start) Start();
    }

    public void Start()
    {
        var template = Resources.Load<Template>("Battle/UICon") ?? throw new InvalidOperationException("No HUD template.");
        Hud = SceneObject.Instantiate(template).GetComponent<UICon>()!;
        Game.Host.RunFrame();
    }

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>An enemy at a world point, with full health <paramref name="hp"/>.</summary>
    public NpcBasic Enemy(Vector3 at, float hp = 100f, string name = "Soldier")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var npc = obj.AddComponent<NpcBasic>();
        npc.hp = npc.m_hp = hp;
        return npc;
    }

    /// <summary>Where a world point shows in the HUD canvas.</summary>
    public Vector3 CanvasPointOf(Vector3 world) => Hud.CanvasPoint(world);

    public void Dispose()
    {
        UICon.instance = null;
        SpecificWaveMananger.instance = null;
        WaveMnanger.instance = null;
        PlayerMove.playerMove = null;
        GameMananger._instance = null;
        Game.Dispose();
    }
}
