using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Battle;

/// <summary>A random source whose draws are given in advance: floats as fractions of their range, whole numbers as they are.</summary>
public sealed class PinnedRandom : Random
{
    readonly Queue<double> fractions = new();
    readonly Queue<int> wholes = new();

    public PinnedRandom Fraction(params double[] values)
    {
        foreach (var v in values) fractions.Enqueue(v);
        return this;
    }

    public PinnedRandom Whole(params int[] values)
    {
        foreach (var v in values) wholes.Enqueue(v);
        return this;
    }

    public override double NextDouble() => fractions.Count > 0 ? fractions.Dequeue() : 0.5;

    public override int Next(int minValue, int maxValue) =>
        wholes.Count > 0 ? Math.Clamp(wholes.Dequeue(), minValue, maxValue - 1) : minValue;
}

/// <summary>A panel that counts how often it is opened.</summary>
public sealed class OfferProbe : UiBasic
{
    public int Opened;

    public override void WaitInfo() => Opened++;
}

/// <summary>
/// A battle scene built in code for the player body: a level root, one level row of the chosen kind, and a game
/// manager, a HUD (with the vignette image) and wave and path holders that only carry their fields, plus counters of
/// the body's events.
/// </summary>
public sealed class BodyFixture : IDisposable
{
    public readonly GameTestHost Game = new();
    public readonly GameMananger Manager;
    public readonly UICon Hud;
    public readonly WaveMnanger Waves;
    public readonly PathPosMananger Path;
    public readonly SceneObject Level;
    public int Hits;
    public readonly List<(float hp, float ratio)> HpEvents = new();

    public BodyFixture(ClassEnum.Type levelKind = ClassEnum.Type.One, GameType mode = GameType.Start)
    {
        Game.UseTables(new GameDB
        {
            sceneDatas = { new SceneData { Scene = 4, SceneName = "BodyTest", Type = levelKind, GameType = GameNpcType.One } },
        });
        Game.LoadCanvasScene("BodyTest");

        // Only the manager's fields are needed; its start-up belongs to the boot scene.
        Manager = Template.CreatePrototypeObject("GameMananger").AddComponent<GameMananger>();
        Manager.gameType = mode;
        Manager.SceneIndex = 4;
        GameMananger._instance = Manager;

        Hud = Template.CreatePrototypeObject("Hud").AddComponent<UICon>();
        Hud._HpzTip_image = new SceneObject("Vignette", rect: true).AddComponent<Image>();
        Hud._HpzTip_image.Color = new Engine.Mathematics.Color(1f, 1f, 1f, 0f);
        UICon.instance = Hud;

        Level = new SceneObject("Level");
        Waves = Template.CreatePrototypeObject("Waves").AddComponent<WaveMnanger>();
        WaveMnanger.instance = Waves;
        Path = Template.CreatePrototypeObject("Path").AddComponent<PathPosMananger>();
        PathPosMananger.instance = Path;

        EventManager.AddEvent(UIButtonEvent.PlayerHit, () => Hits++);
        EventManager.AddEvent<float, float>(UIButtonEvent.PlayerHp, (hp, ratio) => HpEvents.Add((hp, ratio)));
    }

    public PlayerInfo Info => SaveManangr.Get().PlayerInfo;

    /// <summary>A path marker under the level root.</summary>
    public PathRedact Marker(Vector3 localPosition, bool wavePoint = false, PlayerRunType run = PlayerRunType.Walk, float yaw = 0f)
    {
        var marker = new SceneObject("Marker" + Path.pathRedacts.Count).AddComponent<PathRedact>();
        marker.Transform.SetParent(Level.Transform, worldPositionStays: false);
        marker.Transform.LocalPosition = localPosition;
        marker.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        marker.ActiveWave = wavePoint;
        marker.PlayerRunType = run;
        marker.IsNov = true;
        Path.pathRedacts.Add(marker);
        return marker;
    }

    /// <summary>
    /// A wave numbered <paramref name="number"/> under the wave holder, ready to be opened. It holds one enemy that
    /// stays alive, because an empty wave clears as soon as it opens and the last cleared wave wins the level; the
    /// tests send the player on themselves.
    /// </summary>
    public Wave Wave(int number)
    {
        var wave = new SceneObject("Wave" + number).AddComponent<Wave>();
        wave.ActiveType = ActiveType.Wave;
        wave.m_Wave = number;
        var enemy = new SceneObject("Enemy");
        enemy.Transform.SetParent(wave.Transform, worldPositionStays: false);
        wave.npcBasics.Add(enemy.AddComponent<NpcBasic>());
        Waves.waves[number] = wave;
        return wave;
    }

    /// <summary>The player body at the level's origin; outside hero mode it sets itself up and starts walking.</summary>
    public PlayerMove Body()
    {
        var player = new SceneObject("Player");
        player.Transform.SetParent(Level.Transform, worldPositionStays: false);
        return player.AddComponent<PlayerMove>();
    }

    /// <summary>A gun controller with its state machine, published, on an object of its own.</summary>
    public PlayerCon Gun()
    {
        var con = new SceneObject("Gun").AddComponent<PlayerCon>();
        con.OnAddFsm();
        PlayerCon._instance = con;
        return con;
    }

    public OfferProbe ReviveOffer()
    {
        var probe = new SceneObject("Offer", rect: true).AddComponent<OfferProbe>();
        probe.Transform.SetParent(SceneObject.FindWithTag("Canvas")!.Transform, worldPositionStays: false);
        UiMananger.Get().AddPanel(UIType.UiResurgencePanel, probe);
        probe.SceneObject.SetActive(false);
        return probe;
    }

    public bool Logged(string text) => Game.Host.Runtime.LogState.Contains(text);

    public void Dispose()
    {
        EventManager.Removemag(UIButtonEvent.PlayerHit);
        EventManager.Removemag(UIButtonEvent.PlayerHp);
        PlayerCon._instance = null;
        PlayerMove.playerMove = null;
        UICon.instance = null;
        WaveMnanger.instance = null;
        PathPosMananger.instance = null;
        SpecificWaveMananger.instance = null;
        Skill.SkillMananger.HeroData = null;
        GameMananger._instance = null;
        Game.Dispose();
    }
}
