/*
 * Starts the battle HUD in hero mode through the fixture and checks its hero block against the
 * skills, hero data and battle tally it shows. Tests that need certain skills script the random
 * source or add skills directly. EnterHud loads the battle, creates the HUD and runs a single
 * frame, so anything animated needs further seconds before it is checked. Skills and hero data are
 * shared by the whole game, which is why the fixture clears them at both ends.
 */
using System.Numerics;
using ClassEnum;
using Engine.Timing;
using Engine.UI;
using Skill;

namespace Game.Tests.Hero;

/// <summary>The hero block of the battle HUD: the skill offer, the stage progress, kill gold, magazines, icons and health.</summary>
public sealed class HeroHudTests : IDisposable
{
    readonly HeroFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The position is the index modulo 11, with 0 counted as 11: index 12 gives 1, 22 gives 11 and
    /// 24 gives 2. The full bars are the position modulo 3, with 0 counted as 3, so 9 fills three
    /// and 11 fills two. An offer comes at position 1 and at multiples of 3.
    /// </summary>
    [Theory]
    // level index, stage position, offered, full progress bars
    [InlineData(0, 11, false, 2)]
    [InlineData(1, 1, true, 1)]
    [InlineData(2, 2, false, 2)]
    [InlineData(3, 3, true, 3)]
    [InlineData(9, 9, true, 3)]
    [InlineData(11, 11, false, 2)]
    [InlineData(12, 1, true, 1)]
    [InlineData(13, 2, false, 2)]
    [InlineData(22, 11, false, 2)]
    [InlineData(24, 2, false, 2)]
    public void Skills_are_offered_at_the_first_and_every_third_stage_of_a_block_of_eleven(int index, int position, bool offered, int bars)
    {
        Assert.Equal(position, UICon.StagePosition(index));
        Assert.Equal(offered, UICon.IsOfferStage(position));
        Assert.Equal(bars, UICon.FullStageBars(position));

        var hud = fx.EnterHud(index);
        Assert.True(hud.skillConObj!.ActiveSelf);
        Assert.Equal(offered, hud.skillButonConObj!.ActiveSelf);
        Assert.Equal($"{position}/11", hud.heroSliderText!.Text);
        Assert.Equal(3, hud.HeroSlider.Length);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < bars ? 1f : 0f), hud.HeroSlider.Select(s => s.Value));
        // The offer stops time only once it has opened, so the time scale is checked after this
        // wait.
        fx.Game.Host.RunSeconds(0.3f);
        // Some levels open their introduction, which pauses the battle on its own; only the offer's pause counts here.
        if (UiMananger.Get().GetUibasic(UIType.UISceneDesPanel) is UISceneDesPanel intro && intro.SceneObject.ActiveSelf)
        {
            intro.M_Close();
            fx.Game.Host.RunSeconds(0.3f);
        }
        Assert.Equal(offered ? 0f : 1f, Clock.TimeScale);
        Assert.Equal(!offered, fx.Manager.SetPlayerCamearRo);
    }

    [Fact]
    public void The_offer_shows_three_different_skills_with_their_icons_and_names()
    {
        // The random source must be in place before the HUD starts, because the three skills are
        // drawn then.
        fx.Game.Host.Runtime.Random = new Game.Tests.Battle.WaveScriptedRandom(6, 0, 4);
        var hud = fx.EnterHud(1);
        Assert.Equal(new[] { SkillType.Seckill, SkillType.Hp, SkillType.Dodge }, fx.OfferedTypes());
        var holder = Resource.Get!;
        for (int i = 0; i < 3; i++)
        {
            var button = hud.buttoncon!.GetChild(i);
            Assert.Same(holder.GetSkillSprite(fx.OfferedTypes()[i]), button.GetComponent<Image>()!.Sprite);
            Assert.Equal(UICon.OfferNameFontSize, button.Find("Text")!.GetComponent<Label>()!.FontSize);
        }
        // Showing an offer applies nothing; a skill is held only after a pick.
        Assert.Empty(SkillMananger.skillObjs);
    }

    [Fact]
    public void A_skill_pick_applies_it_lets_the_battle_go_on_and_a_second_pick_while_the_offer_closes_is_ignored()
    {
        // The number 1 appears twice but yields AddHp and then AddDamage, because a skill already
        // drawn cannot come up again.
        fx.Game.Host.Runtime.Random = new Game.Tests.Battle.WaveScriptedRandom(1, 3, 1);
        var hud = fx.EnterHud(12);
        Assert.Equal(new[] { SkillType.AddHp, SkillType.Bullet, SkillType.AddDamage }, fx.OfferedTypes());
        fx.Game.Host.RunSeconds(0.3f);
        Assert.Equal(0f, Clock.TimeScale);

        Assert.True(fx.Game.Host.ClickObject(fx.Path("SkillOffer/Frame/Buttons/Button2")));
        // A second tap while the panel shrinks away picks nothing more.
        UIEventListener.Get(hud.buttoncon!.GetChild(0).SceneObject).OnPointerClick(null!);
        fx.Game.Host.RunSeconds(0.3f);

        Assert.Equal(new[] { SkillType.Bullet }, SkillMananger.skillObjs.Select(s => s.SkillType));
        // A run starts with 3 magazines and the Bullet skill adds 4, which makes 7.
        Assert.Equal(7, SkillMananger.HeroData!.bulletcount);
        Assert.Equal("x7", hud.bulletcount!.Text);
        Assert.False(hud.skillButonConObj!.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(fx.Manager.SetPlayerCamearRo);
    }

    [Fact]
    public void A_pick_while_the_offer_is_still_opening_does_not_stop_time_afterwards()
    {
        var hud = fx.EnterHud(1);
        // Only one frame has run, so the offer is still opening. If its pause were still applied
        // when the opening ends, time would stand still with no offer left to release it.
        UIEventListener.Get(hud.buttoncon!.GetChild(0).SceneObject).OnPointerClick(null!);
        fx.Game.Host.RunSeconds(0.5f);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Single(SkillMananger.skillObjs);
    }

    [Fact]
    public void Once_the_gold_skill_is_held_it_is_never_offered_again()
    {
        var hud = fx.EnterHud(2);
        // Three skills on the buttons and four further draws empty the pool, so each skill must
        // appear exactly once. The buttons are filled even though this stage shows no offer.
        var all = fx.OfferedTypes().Concat(Enumerable.Range(0, 4).Select(_ => hud.GetSKillType())).ToArray();
        Assert.Equal(Enum.GetValues<SkillType>().OrderBy(t => t), all.OrderBy(t => t));

        SkillMananger.AddState(SkillType.Gold);
        // Chained entry keeps the held Gold skill, while the new HUD draws from a fresh pool. That
        // leaves six skills, three on the buttons and three more draws.
        hud = fx.EnterHud(3, chained: true);
        var six = fx.OfferedTypes().Concat(Enumerable.Range(0, 3).Select(_ => hud.GetSKillType())).ToArray();
        Assert.DoesNotContain(SkillType.Gold, six);
        Assert.Equal(6, six.Distinct().Count());
    }

    /// <summary>
    /// One headshot and three kills make 4 x 10 = 40, and the gold skill raises that by three
    /// tenths to 52. Two and seven make 90, or 117 with the skill.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 3, 52)]
    [InlineData(false, 1, 3, 40)]
    [InlineData(true, 0, 0, 0)]
    [InlineData(true, 2, 7, 117)]
    public void The_kill_gold_counts_ten_a_kill_and_ten_a_headshot_and_more_with_the_gold_skill(bool gold, int heads, int kills, int shown)
    {
        var tally = new GameData { headCount = heads, killCount = kills };
        Assert.Equal(shown, UICon.HeroKillGold(tally, new HeroData { Gold = gold ? 1f : 0f }));

        var hud = fx.EnterHud(2);
        if (gold) SkillMananger.AddState(SkillType.Gold);
        // The HUD reads the manager's own tally, so the counts are changed on that object and the
        // event then makes it refresh the text.
        var live = fx.Manager.GetGameData!;
        live.headCount = heads;
        live.killCount = kills;
        EventManager.Broadcast(UIButtonEvent.ShowShotAward);
        fx.Game.Host.RunSeconds(0.3f);
        Assert.Equal(shown.ToString(), hud.gorldCountText!.Text);
    }

    [Fact]
    public void The_icons_show_the_picked_skills_but_the_magazines_and_the_magazines_show_as_a_count()
    {
        var hud = fx.EnterHud(2);
        SkillMananger.AddState(SkillType.Hp);
        SkillMananger.AddState(SkillType.Bullet);
        SkillMananger.AddState(SkillType.Dodge);
        // Skills added directly do not go through an offer button, so the HUD is told to redraw
        // its icons.
        hud.SkillInfoReset();

        var slots = hud.skillIconCon!;
        Assert.Equal(4, slots.ChildCount);
        // Three skills are held but Bullet takes no slot, so Dodge moves up to the second one and
        // the last two of the four stay hidden.
        Assert.Equal(new[] { true, true, false, false }, slots.Children.Select(c => c.SceneObject.ActiveSelf));
        Assert.Same(Resource.Get!.GetSkillSprite(SkillType.Hp), slots.GetChild(0).GetComponent<Image>()!.Sprite);
        Assert.Same(Resource.Get!.GetSkillSprite(SkillType.Dodge), slots.GetChild(1).GetComponent<Image>()!.Sprite);
        Assert.Equal(new Vector3(0.4f), slots.GetChild(0).LocalScale);
        Assert.Equal("x7", hud.bulletcount!.Text);
    }

    [Fact]
    public void The_heros_health_shows_rounded_up_on_the_number_and_as_a_share_on_both_bars()
    {
        // The callback runs after the scene has loaded and before the HUD exists, so the HUD
        // starts on this health instead of animating down from full.
        var hud = fx.EnterHud(2, () =>
        {
            SkillMananger.InitHero();
            SkillMananger.HeroData!.maxhp = 150f;
            SkillMananger.HeroData.CurrentHp = 60.2f;
        });
        fx.Game.Host.RunSeconds(0.6f);
        // The text rounds 60.2 up to 61, while showHp holds the whole part, 60. The bars use the
        // exact share, 60.2 / 150, about 0.401.
        Assert.Equal("61", hud.HpText!.Text);
        Assert.Equal(60, hud.showHp);
        Assert.Equal(60.2f / 150f, hud.playerHpSlider!.Value, 3);
        Assert.Equal(60.2f / 150f, hud.playerHpSlider2!.Value, 3);
    }

    [Fact]
    public void An_unchained_hero_level_starts_a_new_run_and_a_chained_one_keeps_it()
    {
        fx.EnterHud(2);
        var first = SkillMananger.HeroData!;
        Assert.Equal(3, first.bulletcount);
        Assert.Equal(fx.Game.Info.HandA, first.weaponId);
        SkillMananger.AddState(SkillType.Dodge);

        // The one step that chained entry leaves out is the fixture's InstanceGameData call, so
        // whether the run is kept or replaced hangs on that call. The same hero data object and
        // the picked skill must still be there.
        fx.EnterHud(3, chained: true);
        Assert.Same(first, SkillMananger.HeroData);
        Assert.Single(SkillMananger.skillObjs);

        fx.EnterHud(2);
        Assert.NotSame(first, SkillMananger.HeroData);
        Assert.Empty(SkillMananger.skillObjs);
    }
}
