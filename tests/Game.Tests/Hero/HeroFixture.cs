using ClassEnum;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Tests.Boot;
using Skill;

namespace Game.Tests.Hero;

/// <summary>
/// A booted game in hero mode with a battle scene built in code (a camera, no level), into which the real battle
/// HUD is put the way the game puts it into a battle.
/// </summary>
public sealed class HeroFixture : IDisposable
{
    public const string Battle = "HeroBattle";

    public readonly BootedGame Game = new();
    public UICon Hud = null!;

    public HeroFixture()
    {
        Game.Boot();
        Assert.True(Game.RunToMainMenu());
        SkillMananger.Clear();
        var scenes = new CodeSceneSource();
        scenes.Add(Battle, b =>
        {
            var cam = b.CreateObject("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
        });
        Game.Host.Runtime.Scenes.AddSource(scenes);
    }

    public GameMananger Manager => Game.Manager;

    /// <summary>
    /// Enters the code battle at <paramref name="index"/> in hero mode and starts the HUD (one frame): with a fresh
    /// battle tally as from the hub, or keeping it as the hero chain does (<paramref name="chained"/>).
    /// </summary>
    public UICon EnterHud(int index, Action? beforeHud = null, bool chained = false)
    {
        Manager.gameType = GameType.Hero;
        Manager.SceneIndex = index;
        if (!chained) Manager.InstanceGameData();
        Game.Host.LoadScene(Battle);
        beforeHud?.Invoke();
        var template = Resources.Load<Template>(GameMananger.BattleHudPath) ?? throw new InvalidOperationException("No HUD template.");
        Hud = SceneObject.Instantiate(template).GetComponent<UICon>()!;
        Game.Host.RunFrame();
        return Hud;
    }

    public string Path(string inHeroHud) => "UICon/HeroHud/" + inHeroHud;

    public SceneObject Find(string inHeroHud) =>
        Hud.Transform.Find("HeroHud/" + inHeroHud)?.SceneObject ?? throw new InvalidOperationException("No " + inHeroHud);

    /// <summary>The skill type each offer button shows, read from its label.</summary>
    public SkillType[] OfferedTypes()
    {
        var holder = Hud.buttoncon!;
        var types = new SkillType[holder.ChildCount];
        for (int i = 0; i < types.Length; i++)
            types[i] = Enum.Parse<SkillType>(holder.GetChild(i).Find("Text")!.GetComponent<Engine.UI.Label>()!.Text);
        return types;
    }

    public void Dispose()
    {
        Clock.TimeScale = 1f;
        SkillMananger.Clear();
        UICon.instance = null;
        PlayerCon._instance = null;
        PlayerMove.playerMove = null;
        Game.Dispose();
    }
}
