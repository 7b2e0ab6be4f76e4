using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Scenes;

namespace Game.Tests.Battle;

/// <summary>An enemy that records what its wave asks of it.</summary>
public sealed class WaveProbeEnemy : NpcBasic
{
    public int Opened;
    public int Stopped;

    public override void Open() => Opened++;
    public override void Stop() => Stopped++;
}

/// <summary>A player body that only counts its walks.</summary>
public sealed class ProbeBody : PlayerMove
{
    public int Walks;

    protected override void OnCreate() => playerMove = this;

    public override void OnActive() => Walks++;
}

/// <summary>
/// A battle built in code: a game manager carrying only its fields, a counting player body, and a level template of
/// waves with probe enemies, instantiated the way the battle root does it.
/// </summary>
public sealed class WavesFixture : IDisposable
{
    public readonly GameTestHost Game = new();
    public readonly GameMananger Manager;
    public readonly ProbeBody Body;
    public readonly List<(int max, int alive)> Counter = new();
    WaveMnanger? level;

    public WavesFixture(SceneData? row = null)
    {
        var scenes = new CodeSceneSource();
        scenes.Add("Battle", b => b.CreateObject("Root"));
        Game.Host.Runtime.Scenes.AddSource(scenes);
        Game.Host.LoadScene("Battle");
        Game.UseTables(new GameDB { sceneDatas = new() { row ?? Row(1) } });
        Manager = Template.CreatePrototypeObject("GameMananger").AddComponent<GameMananger>();
        Manager.SceneIndex = row?.Scene ?? 1;
        GameMananger._instance = Manager;
        Body = new SceneObject("Body").AddComponent<ProbeBody>();
        EventManager.AddEvent<int, int>(UIButtonEvent.EnemyCountUiShow, (max, alive) => Counter.Add((max, alive)));
    }

    /// <summary>An ordinary level row without special enemies.</summary>
    public static SceneData Row(int scene) => new()
    {
        Scene = scene, SceneName = "Battle1", Type = ClassEnum.Type.One, GameType = GameNpcType.One, RecommendGUN = "",
    };

    public WaveMnanger Level => level ?? throw new InvalidOperationException("No level built.");

    /// <summary>Builds and creates a level whose wave i holds <paramref name="enemies"/>[i] enemies.</summary>
    public WaveMnanger Build(params int[] enemies) => Build(enemies.Select(n => Enumerable.Repeat(false, n).ToArray()).ToArray());

    /// <summary>Builds a level; each wave lists its enemies by their hard-mode flag.</summary>
    public WaveMnanger Build(bool[][] waves, string[]? names = null)
    {
        var template = Template.Build("Wave" + Manager.SceneIndex, root =>
        {
            root.AddComponent<WaveMnanger>();
            for (var w = 0; w < waves.Length; w++)
            {
                var wave = Template.CreatePrototypeObject(names?[w] ?? "Wave" + (w + 1), parent: root.Transform);
                wave.AddComponent<Wave>();
                for (var e = 0; e < waves[w].Length; e++)
                {
                    var enemy = Template.CreatePrototypeObject($"Enemy{w + 1}_{e + 1}", parent: wave.Transform);
                    enemy.Transform.LocalPosition = new Vector3(e, 0f, 10f * (w + 1));
                    enemy.AddComponent<WaveProbeEnemy>().HardMode = waves[w][e];
                }
            }
        });
        level = SceneObject.Instantiate(template).GetComponent<WaveMnanger>()!;
        return level;
    }

    public Wave Wave(int number) => Level.waves[number];

    public WaveProbeEnemy[] Enemies(int wave) =>
        Level.Transform.Find("Wave" + wave)!.SceneObject.GetComponentsInChildren<WaveProbeEnemy>(includeInactive: true);

    public void Kill(NpcBasic enemy)
    {
        enemy.isDie = true;
        Level.RemoveTrgetObj(enemy.Transform);
        enemy.m_Wave!.RemoveBasic(enemy);
    }

    public bool Won => Manager.IsFailure;

    public void Dispose()
    {
        EventManager.Removemag(UIButtonEvent.EnemyCountUiShow);
        GameMananger._instance = null;
        PlayerMove.playerMove = null;
        WaveMnanger._instance = null;
        PlayerCon._instance = null;
        Game.Dispose();
    }
}
