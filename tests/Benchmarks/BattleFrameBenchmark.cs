using System.Numerics;
using BenchmarkDotNet.Attributes;
using ClassEnum;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Benchmarks;

/// <summary>
/// One headless frame of a real battle: the real game booted from its content, level 1 entered through its loading
/// screen, its first wave grown to 30 soldiers that all fight (bursts, elites, pooled shots, hits on the player);
/// HUD, gun, body, waves and enemies all run. With <see cref="PlayerFires"/> the player also holds the trigger on one
/// of them. Nobody dies, so the frame stays steady.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    public const int Enemies = 30;

    HeadlessHost host = null!;
    string dataPath = "";
    NpcBasic target = null!;
    PlayerMove body = null!;

    // A health the HUD shows as it would in play (three digits); topped up before it runs low, so nobody dies.
    const float BodyHealth = 999f;

    /// <summary>Whether the player keeps firing at a soldier, or only stands and takes the enemies' fire.</summary>
    [Params(false, true)]
    public bool PlayerFires;

    [GlobalSetup]
    public void Setup()
    {
        dataPath = Path.Combine(Path.GetTempPath(), "battlebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataPath);
        host = new HeadlessHost(new HostOptions
        {
            Seed = 1, WallClockStart = new DateTime(2026, 1, 1), EchoLog = false, DataPath = dataPath,
            ContentRoot = ContentLocator.Find() ?? throw new InvalidOperationException("No content folder found."),
        });
        MyGame.Language = "EN";
        // A save whose A/B threshold is already known: offline, a fresh save asks for it again every second, which
        // belongs to the boot services, not to the battle frame measured here.
        IOhelper.SetData(dataPath, new PlayerInfo { WaveStartInner = 1 });
        host.Runtime.GetSystem<Engine.Platform.BackgroundFileWriter>().WaitUntilWritten(TimeSpan.FromSeconds(30));
        host.LoadScene("Boot");
        Run(() => Active == Constant.StartSceneName, "the main menu");

        var manager = GameMananger._instance!;
        manager.SceneIndex = 1;
        manager.gameType = GameType.Start;
        LoadScene.CutScene(Constant.LoadSceneName);
        Run(() => Active != Constant.LoadSceneName && WaveMnanger.instance is not null && PlayerMove.playerMove is not null, "the battle");
        body = PlayerMove.playerMove!;
        body.hp = body.m_hp = BodyHealth;

        Run(() => FirstWave() is { } w && w.npcBasics.Count > 0 && w.npcBasics[0].IsAttack, "the first wave's fight");
        var wave = FirstWave()!;
        var model = wave.npcBasics[0];
        for (int i = wave.npcBasics.Count; i < Enemies; i++) AddSoldier(wave, model, i);
        foreach (var npc in wave.npcBasics) npc.m_hp = 1e12f;
        target = model;

        // Past the new soldiers' walks and first bursts, so starts, pool growth and first-time costs are out.
        if (PlayerFires) host.Pointer.Down(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        for (int f = 0; f < 900; f++) Frame();
        if (wave.npcBasics.Count != Enemies) throw new InvalidOperationException($"{wave.npcBasics.Count} soldiers fight, not {Enemies}.");
    }

    static string Active => Runtime.Current.Scenes.ActiveScene.Name;

    static Wave? FirstWave() => WaveMnanger.instance is { } level && level.waves.TryGetValue(1, out var w) ? w : null;

    void Run(Func<bool> until, string what)
    {
        if (!host.RunUntil(until, 3600)) throw new InvalidOperationException("The benchmark never reached " + what + ".");
    }

    // A copy of a fighting soldier with a route point of its own beside the others, so it walks a step and fights.
    static void AddSoldier(Wave wave, NpcBasic model, int n)
    {
        var copy = SceneObject.Instantiate(model.SceneObject, wave.Transform);
        copy.Name = "Bench" + n;
        var offset = new Vector3((n % 10 - 4.5f) * 1.6f, 0f, n / 10 * 2.5f);
        copy.Transform.Position = model.Transform.Position + offset + new Vector3(0f, 0f, 2f);
        var point = new SceneObject("BenchPoint" + n);
        point.Transform.SetParent(wave.Transform, worldPositionStays: false);
        point.Transform.Position = model.Transform.Position + offset;
        point.Transform.Rotation = model.Transform.Rotation;
        var to = point.AddComponent<NpcTranfrom>();
        to.movePosData.movetype = MoveType.Walk;
        var npc = copy.GetComponent<NpcBasic>()!;
        npc.movePosList.Clear();
        npc.movePosList.Add(to);
        npc.IsAttack = false;
        npc.IsMoveOver = false;
        // One soldier in six is an elite, with its countdown marker on the HUD.
        npc.NpcType = n % 6 == 0 ? NpcType.Elite : NpcType.Common;
        wave.npcBasics.Add(npc);
        npc.m_Start();
        npc.Open();
    }

    [Benchmark]
    public void BattleFrameWith30Enemies() => Frame();

    void Frame()
    {
        if (body.hp < BodyHealth / 2f) body.hp = BodyHealth;
        // A firing player keeps the crosshair on one soldier; a passive one looks at the sky.
        var cam = Camera.Main;
        if (cam is not null && !PlayerFires) cam.Transform.Rotation = Euler.LookRotation(Vector3.Normalize(new Vector3(0f, 1f, 1f)));
        else if (cam is not null)
        {
            var chest = target.Transform.Position + new Vector3(0f, 1.2f, 0f);
            cam.Transform.Rotation = Euler.LookRotation(Vector3.Normalize(chest - cam.Transform.Position));
        }
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        GameMananger._instance = null;
        if (Directory.Exists(dataPath)) Directory.Delete(dataPath, recursive: true);
    }
}
