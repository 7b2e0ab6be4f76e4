using ClassEnum;
using Engine.Timing;
using Engine.UI;
using Game.Tests.Boot;
using Skill;

namespace Game.Tests.Hero;

/// <summary>A hero run on the real content after a real boot: started, a skill picked, a level won and chained on.</summary>
public sealed class HeroRunTests : IDisposable
{
    readonly BootedGame game = new();

    public HeroRunTests()
    {
        game.Boot();
        Assert.True(game.RunToMainMenu());
        SkillMananger.Clear();
        // Until the loading screen's scene is authored, one made of its component stands in.
        if (!game.Host.Runtime.Scenes.HasScene(Constant.LoadSceneName))
        {
            var scenes = new Engine.Scenes.CodeSceneSource();
            scenes.Add(Constant.LoadSceneName, b => b.CreateObject("Loading").AddComponent<LoadScene>());
            game.Host.Runtime.Scenes.AddSource(scenes);
        }
    }

    public void Dispose()
    {
        Clock.TimeScale = 1f;
        SkillMananger.Clear();
        game.Dispose();
    }

    string Active => game.Host.Runtime.Scenes.ActiveScene.Name;

    string LogText => string.Join("\n", game.Host.Runtime.LogState.Entries.TakeLast(30).Select(e => e.Message));

    /// <summary>Runs until level <paramref name="index"/> is live with a body other than <paramref name="before"/>.</summary>
    bool RunToBattle(int index, PlayerMove? before = null) =>
        game.Host.RunUntil(() => Active == Data.GetSceneData(index)!.SceneName && game.Manager.SceneIndex == index
            && UICon.instance is not null && PlayerCon._instance is not null && PlayerMove.playerMove is { } body
            && body != before, 600);

    [Fact]
    public void A_hero_run_offers_skills_applies_the_pick_and_chains_the_won_level_into_the_next()
    {
        game.Info.TalentLevelList[0] = 10;
        game.Manager.StartHeroRun(1);
        Assert.True(RunToBattle(1), "the hero level did not start:\n" + LogText);
        var hero = SkillMananger.HeroData!;
        // The gun loads its first magazine from the three spares.
        Assert.Equal(SkillMananger.StartMagazines - 1, hero.bulletcount);
        Assert.True(hero.maxhp >= 110f);
        var tally = game.Manager.GetGameData;

        game.Host.RunSeconds(0.3f);
        var hud = UICon.instance!;
        Assert.True(hud.skillButonConObj!.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.False(game.Manager.SetPlayerCamearRo);

        var con = PlayerCon._instance!;
        float plain = con.Gundamage;
        SkillMananger.AddState(SkillType.AddDamage);
        var seckill = (SkillSeckill)SkillMananger.AddState(SkillType.Seckill)!;
        Assert.True(game.Host.ClickObject("UICon/HeroHud/SkillOffer/Frame/Buttons/Button1"));
        game.Host.RunSeconds(0.3f);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.InRange(SkillMananger.skillObjs.Count, 2, 3);
        // The gun holds the instant-kill skill, brought up to date: 30 s, less 6 s for a second pick.
        Assert.Same(seckill, con.SeckillSkillBasic);
        Assert.Equal(seckill.count == 1 ? 30f : 24f, seckill.m_Time);
        int damagePicks = SkillMananger.GetSkillobj(SkillType.AddDamage)!.count;
        Assert.Equal(plain * (1f + 0.15f * damagePicks), con.Gundamage, 2);
        var body = PlayerMove.playerMove!;
        Assert.Same(hero, body.HeroData);
        Assert.Equal(hero.maxhp, body.m_hp);
        int spares = hero.bulletcount;
        var picked = SkillMananger.skillObjs.Select(s => s.SkillType).ToArray();

        body.hp = 42f;
        game.Manager.GameOver(true);
        Assert.True(RunToBattle(2, body), "the hero chain did not go on:\n" + LogText);
        game.Host.RunSeconds(0.3f);

        Assert.Same(hero, SkillMananger.HeroData);
        Assert.Same(tally, game.Manager.GetGameData);
        Assert.Equal(picked, SkillMananger.skillObjs.Select(s => s.SkillType));
        Assert.Equal(42f, hero.CurrentHp);
        Assert.Equal(2, game.Manager.SceneIndex);
        // Stage 2 of the block has no offer: the hero sets off at once.
        Assert.False(UICon.instance!.skillButonConObj!.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(game.Manager.SetPlayerCamearRo);
        Assert.Equal(42f, PlayerMove.playerMove!.hp);
        Assert.Equal("2/11", UICon.instance.heroSliderText!.Text);
        // One more spare magazine for the next level; the gun goes on with the rounds left in its magazine.
        Assert.Equal(spares + 1, hero.bulletcount);
    }

    [Fact]
    public void A_hero_revive_by_video_restores_full_health_and_protects_for_five_seconds()
    {
        game.Manager.StartHeroRun(2);
        Assert.True(RunToBattle(2), "the hero level did not start:\n" + LogText);
        game.Host.RunSeconds(0.3f);
        var body = PlayerMove.playerMove!;
        var hero = SkillMananger.HeroData!;
        body.hp = 0f;

        UICon.instance!.GameResurrection(() => Assert.Fail("the hero died"), body.ResetResurrectionData);
        Assert.Equal(0f, Clock.TimeScale);
        EventManager.Broadcast(UIButtonEvent.HeroResurrection);
        game.Host.RunSeconds(0.3f);

        Assert.Equal(hero.maxhp, body.hp);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(body.IsResurrectionCd);
        Assert.Equal(MathF.Ceiling(hero.maxhp).ToString(), UICon.instance.HpText!.Text);
        game.Host.RunSeconds(5f);
        Assert.False(body.IsResurrectionCd);
        Assert.True(hero.IsResurrection, "the run's one revive is used");
    }
}
