/*
 * Checks what follows the end of a battle: the saved wave, the flags on the manager, the data the
 * hero chain carries over and the scene that comes next. The constructor boots the game to its
 * main menu, then adds a small battle scene and makes it active, so every test starts inside a
 * battle. GameOver records the result at once but saves progress and switches scene about a second
 * of game time later, so tests check before and after that delay. Dispose resets the static state
 * that the tests change.
 */
using ClassEnum;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Tests.Boot;

namespace Game.Tests.Battle;

/// <summary>The end of a battle and the scene switches around it, after a real boot, from a battle scene built in code.</summary>
public sealed class FlowTests : IDisposable
{
    const string Battle = "FlowBattle";

    readonly BootedGame game = new();

    public FlowTests()
    {
        game.Boot();
        Assert.True(game.RunToMainMenu());
        var scenes = new CodeSceneSource();
        scenes.Add(Battle, b => b.CreateObject("Battle"));
        // The loading scene is added only when the booted game has none, so it isn't registered
        // twice.
        if (!game.Host.Runtime.Scenes.HasScene(Constant.LoadSceneName)) scenes.Add(Constant.LoadSceneName, b => b.CreateObject("Loading"));
        game.Host.Runtime.Scenes.AddSource(scenes);
        game.Host.LoadScene(Battle);
    }

    public void Dispose()
    {
        // The time scale is static; left at 0 it would freeze every wait in later tests.
        Clock.TimeScale = 1f;
        PlayerCon._instance = null;
        PlayerMove.playerMove = null;
        Skill.SkillMananger.HeroData = null;
        game.Dispose();
    }

    string Active => game.Host.Runtime.Scenes.ActiveScene.Name;

    /// <summary>
    /// Only a normal win on the newest level moves the wave, from 7 to 8. A replay keeps 8, and at
    /// 500 the wave stays put and the new-level flag is cleared. In hero mode level 14 goes on
    /// through the loading scene, while 15 stops at the result scene although it was won.
    /// </summary>
    [Theory]
    // mode, won, level, saved wave, newest level, wave after, passed a new level after, next scene
    [InlineData(GameType.Start, true, 7, 7, true, 8, true, Constant.BalanceSceneName)]
    [InlineData(GameType.Start, true, 7, 8, false, 8, false, Constant.BalanceSceneName)]
    [InlineData(GameType.Start, true, 7, 500, true, 500, false, Constant.BalanceSceneName)]
    [InlineData(GameType.Start, false, 7, 7, true, 7, false, Constant.BalanceSceneName)]
    [InlineData(GameType.Hard, true, 7, 7, true, 7, true, Constant.BalanceSceneName)]
    [InlineData(GameType.Hero, false, 14, 7, true, 7, false, Constant.BalanceSceneName)]
    [InlineData(GameType.Hero, true, 15, 7, true, 7, true, Constant.BalanceSceneName)]
    [InlineData(GameType.Hero, true, 14, 7, true, 7, true, Constant.LoadSceneName)]
    public void A_battle_end_moves_the_saved_level_and_hands_over_one_second_later(GameType mode, bool won, int level,
        int wave, bool newest, int waveAfter, bool passedAfter, string next)
    {
        var manager = game.Manager;
        manager.gameType = mode;
        manager.SceneIndex = level;
        manager.isNewWave = newest;
        // Set beforehand, so a false value at the end shows that the hand-over cleared it.
        manager.IsPassNewWave = true;
        game.Info.wave = wave;
        if (mode == GameType.Hero) Skill.SkillMananger.HeroData = new HeroData();

        manager.GameOver(won);

        // IsFailure holds true for a win and false for a loss, the reverse of what its name
        // suggests.
        Assert.Equal(won, manager.IsFailure);
        Assert.Equal(won, manager.GetIsGameExit);
        Assert.True(ResourcesPool.Get.isRecycle);
        // At 0.9 s neither scene nor wave has changed; by 1.1 s both have.
        game.Host.RunSeconds(0.9f);
        Assert.Equal(Battle, Active);
        Assert.Equal(wave, game.Info.wave);

        game.Host.RunSeconds(0.2f);
        Assert.Equal(next, Active);
        Assert.Equal(waveAfter, game.Info.wave);
        Assert.Equal(passedAfter, manager.IsPassNewWave);
    }

    [Fact]
    public void A_battle_ends_once_whatever_reports_it_later()
    {
        var manager = game.Manager;
        manager.gameType = GameType.Start;
        manager.isNewWave = true;
        game.Info.wave = 7;

        manager.GameOver(true);
        // The loss must not overturn the win, and the second win must not count again: the wave
        // ends at 8, not 9.
        manager.GameOver(false);
        manager.GameOver(true);
        game.Host.RunSeconds(1.1f);

        Assert.True(manager.IsFailure);
        Assert.Equal(8, game.Info.wave);
        Assert.Equal(Constant.BalanceSceneName, Active);
    }

    [Fact]
    public void A_stopped_game_holds_the_hand_over_until_time_runs_again()
    {
        // The delay runs on scaled time, so three seconds of frames bring it no nearer while the
        // scale is 0.
        Clock.TimeScale = 0f;
        game.Manager.GameOver(false);
        game.Host.RunSeconds(3f);
        Assert.Equal(Battle, Active);

        Clock.TimeScale = 1f;
        game.Host.RunSeconds(1.1f);
        Assert.Equal(Constant.BalanceSceneName, Active);
    }

    [Fact]
    public void The_result_scene_holds_its_ui_root_and_result_label()
    {
        game.Manager.GameOver(true);
        game.Host.RunSeconds(1.1f);

        var root = SceneObject.FindWithTag("Canvas");
        Assert.NotNull(root);
        Assert.NotNull(root!.Transform.Find("Result")?.SceneObject.GetComponent<Label>());
    }

    [Fact]
    public void A_death_ends_the_battle_as_lost()
    {
        var player = new SceneObject("Player");
        var con = player.AddComponent<PlayerCon>();
        // Builds the player's states, which must exist before ToDead is called.
        con.OnAddFsm();
        PlayerCon._instance = con;
        // Starts as true, so the false below can only come from the death being reported as a
        // loss.
        game.Manager.IsFailure = true;

        con.ToDead();
        game.Host.RunSeconds(1.1f);

        Assert.False(game.Manager.IsFailure);
        Assert.Equal(Constant.BalanceSceneName, Active);
    }

    /// <summary>
    /// The chain stops on a multiple of 15, 0 and 135 included. The next index is the level plus
    /// one up to 134; from 135 on it is drawn at random, so 136 goes on but to the drawn 77.
    /// </summary>
    [Theory]
    // level, the chain goes on, the next level (a pinned draw of 77 below 135)
    [InlineData(0, false, 1)]
    [InlineData(14, true, 15)]
    [InlineData(15, false, 16)]
    [InlineData(30, false, 31)]
    [InlineData(134, true, 135)]
    [InlineData(135, false, 77)]
    [InlineData(136, true, 77)]
    public void The_hero_chain_stops_at_multiples_of_15_and_past_135_goes_on_below_135(int level, bool goesOn, int next)
    {
        game.Host.Runtime.Random = new PinnedRandom().Whole(77);

        Assert.Equal(goesOn, GameMananger.HeroChainGoesOn(level));
        Assert.Equal(next, GameMananger.NextHeroIndex(level));
    }

    /// <summary>
    /// Rounds are carried over only when the gun held is the saved HandA gun. With any other gun
    /// the carried count is 0, even with 7 rounds left.
    /// </summary>
    [Theory]
    [InlineData(true, 7, 7f)]
    [InlineData(true, 0, 0f)]
    [InlineData(false, 7, 0f)]
    public void The_hero_chain_carries_health_magazine_and_tally_over(bool mainGun, int rounds, float carried)
    {
        var manager = game.Manager;
        manager.gameType = GameType.Hero;
        manager.SceneIndex = 14;
        manager.headCount = new GameData { killCount = 5, headCount = 2 };
        var hero = new HeroData { maxhp = 100f, bulletcount = 3 };
        Skill.SkillMananger.HeroData = hero;
        var body = new SceneObject("Player").AddComponent<PlayerMove>();
        body.hp = 42f;
        var con = Engine.Content.Template.CreatePrototypeObject("Gun").AddComponent<PlayerCon>();
        con._gundata = new GunData { ID = mainGun ? game.Info.HandA : game.Info.HandA + 1 };
        con.ShowGunbullet = rounds;
        PlayerCon._instance = con;

        // Level 14 is won, so the chain moves to 15, takes health 42 from the body rather than the
        // maximum of 100, and raises bulletcount from 3 to 4. The kill tally is kept, not reset.
        manager.GameOver(true);
        game.Host.RunSeconds(1.1f);

        Assert.Equal(Constant.LoadSceneName, Active);
        Assert.Equal(15, manager.SceneIndex);
        Assert.Equal(42f, hero.CurrentHp);
        Assert.Equal(carried, hero.WeaponBulletCount);
        Assert.Equal(4, hero.bulletcount);
        Assert.Equal(5, manager.headCount!.killCount);
        Assert.True(game.Logged("Text event '" + GameMananger.HeroChainEvent + "'"));
    }

    [Fact]
    public void Leaving_a_battle_waits_for_the_pool_to_take_every_projectile_back()
    {
        var pool = ResourcesPool.Get;
        // Marks the projectiles as still out. Cut then keeps the battle scene until
        // SetBulletParent takes them back, after which the switch needs no more than three frames.
        pool.IsRecycle = false;

        game.Manager.Cut();
        game.Host.RunFrames(10);
        Assert.Equal(Battle, Active);

        pool.SetBulletParent();
        game.Host.RunFrames(3);
        Assert.Equal(Constant.StartSceneName, Active);
    }
}
