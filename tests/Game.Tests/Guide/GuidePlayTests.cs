using Engine.UI;
using Engine.Platform;
using Engine.Services;
using Game.Tests.Boot;
using Game.Tests.MainHub;

namespace Game.Tests.Guide;

/// <summary>
/// The guide in the real menu, opened from saves at the guide's waves and pressed through the screen only (the routes
/// reach those waves by playing): each step's control can be pressed, the press does the
/// control's job and moves the guide on, nothing else is left under a mask with no way out, and a finished step stays
/// finished after a relaunch.
/// </summary>
public sealed class GuidePlayTests : IDisposable
{
    const string Gun = HubGame.Page + "WeaponItems/Content/WeaponItem";
    const string Upgrade = Gun + "/Upgrade";
    const string BoxChest = HubGame.Page + "Chests/Box/Bg";
    const string Tasks = HubGame.Page + "LeftColumn/Tasks";
    const string CashClaim = "Canvas/UICashPanel/Frame/Reward/Btn_Ad";
    const string CashGuideOk = HubGame.Panel + "CashGuide/Board/BtnCloseCashGuide";

    readonly string folder = Path.Combine(Path.GetTempPath(), "guideplay-" + Guid.NewGuid().ToString("N"));
    BootedGame? game;

    /// <summary>A save as winning level <paramref name="wave"/> − 1 leaves it, with the starting gun holding <paramref name="cards"/> cards.</summary>
    static Action<PlayerInfo> SaveAt(int wave, int cards = 0) => info =>
    {
        HubGame.Save(wave)(info);
        info.gold = 660;
        info.weaponDatas[0].count = cards;
    };

    BootedGame Launch(Action<PlayerInfo>? save = null, Action<BootedGame>? before = null)
    {
        game?.Dispose();
        game = new BootedGame(dataPath: folder);
        if (save is not null) game.WriteSave(save);
        before?.Invoke(game);
        game.Boot();
        Assert.True(game.RunToMainMenu(), "the main menu came");
        game.Host.RunFrames(3);
        return game;
    }

    NoviceGuidePanel Guide => NoviceGuidePanel._instance!;
    bool OverlayShown => Guide._NovComponentCon!.ActiveInHierarchy;
    bool CanPress(string path) => PlayerPress.CanPress(game!.Host, path);
    void Press(string path) => PlayerPress.Press(game!.Host, path);
    string Scene => game!.Host.Runtime.Scenes.ActiveScene.Name;

    void StartsTheBattle()
    {
        Press(HubGame.Start);
        Assert.True(game!.Host.RunUntil(() => Scene != Constant.StartSceneName, 30), "START left the menu for the battle");
    }

    public void Dispose()
    {
        game?.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void At_wave_2_the_highlighted_gun_moves_the_guide_on_to_START_and_a_relaunch_shows_no_mask()
    {
        Launch(SaveAt(2));
        Assert.Equal(2, Guide._novId);
        Assert.True(OverlayShown);
        Assert.False(CanPress(HubGame.Start), "the mask covers START while the gun is highlighted");

        Press(Gun);

        // The upgrade control is hidden (no cards yet), so its step is passed over and START is highlighted.
        Assert.Equal(4, Guide._novId);
        Assert.True(OverlayShown);
        Assert.False(CanPress(Tasks), "the rest of the menu stays masked");
        StartsTheBattle();
        var saved = game!.ReadSave();
        Assert.Contains(saved._novDatas, d => d.ID == 2 && d.IsNov);
        Assert.Contains(saved._novDatas, d => d.ID == 4 && d.IsNov);

        Launch();
        game!.Host.RunSeconds(1f);
        Assert.False(OverlayShown, "a relaunch at the same wave shows no finished step");
        Assert.True(CanPress(Tasks));
        StartsTheBattle();
    }

    [Fact]
    public void With_cards_for_an_upgrade_the_chain_runs_gun_then_upgrade_then_START_each_doing_its_job()
    {
        Launch(SaveAt(2, cards: 4));
        Press(Gun);
        Assert.Equal(3, Guide._novId);
        Assert.True(OverlayShown);
        Assert.False(CanPress(HubGame.Start));

        Press(Upgrade);

        var gun = game!.Info.weaponDatas[0];
        Assert.Equal(2, gun.lv);
        Assert.Equal(660 - 200, game.Info.gold);
        Assert.Equal(4, Guide._novId);
        StartsTheBattle();
    }

    [Fact]
    public void At_wave_3_the_highlighted_chest_is_ready_and_its_press_ends_the_step()
    {
        Launch(SaveAt(3), before: _ => AdMediation.UseScripted().SetVideoAvailable(true));
        Assert.Equal(5, Guide._novId);
        Assert.True(OverlayShown);
        Assert.True(CanPress(BoxChest), "the chest is shown ready in the hole");
        Assert.False(CanPress(HubGame.Start));

        Press(BoxChest);

        Assert.False(OverlayShown);
        Assert.Contains(game!.ReadSave()._novDatas, d => d.ID == 5 && d.IsNov);
    }

    [Fact]
    public void A_cash_mode_first_start_leaves_the_cash_guide_then_START_pressable_and_so_does_a_restart()
    {
        void CashMode(BootedGame booted)
        {
            Settings.Set(ServerHosts.TrackerHost, "tracker.test");
            booted.Http.Reply("GET", "http://tracker.test:3636/event/switch", 200, "ok");
        }

        Launch(before: CashMode);
        Assert.True(game!.Host.RunUntil(() => CanPress(CashClaim), 300), "the cash pop-up offers its claim");
        Press(CashClaim);
        Assert.True(game.Host.RunUntil(() => CanPress(CashGuideOk), 300), "the cash guide's OK can be pressed");
        Assert.False(OverlayShown, "the START guide waits while the cash guide covers START");
        // The cash guide's OK answers only after its first two seconds.
        game.Host.RunSeconds(2.1f);
        Press(CashGuideOk);
        Assert.True(OverlayShown, "the START guide comes once START is clear");
        Assert.False(CanPress(CashClaim));
        game.Host.Runtime.RaiseApplicationQuit();

        Launch(before: CashMode);
        for (int i = 0; i < 5 && !CanPress(HubGame.Start); i++)
        {
            game!.Host.RunSeconds(2.1f);
            if (CanPress(CashClaim)) Press(CashClaim);
            else if (CanPress(CashGuideOk)) Press(CashGuideOk);
        }
        StartsTheBattle();
    }
}
