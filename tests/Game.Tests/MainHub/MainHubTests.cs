/*
 * Checks the main hub from the player's side. Each test boots its own game through HubGame, acts
 * on it by clicks, drags or direct calls on the hub, and then reads visible objects, texts and
 * saved data. A save preset takes the wave first and then the gun ids, of which the first starts
 * as the primary gun, HandA. UiMananger._instance is static and is read only once the HubGame
 * exists. The second class checks that steps of the guide can find their controls in the same hub
 * by tag.
 */
using ClassEnum;
using Engine.UI;

namespace Game.Tests.MainHub;

public class MainHubTests
{
    /// <summary>
    /// No save preset is passed, so the values are those of a new player: 500 gold, level 1 and an
    /// entry named Gun0 in the weapon list. Assert.Same ties the panel cached under UiMainPanel to
    /// the very hub on screen.
    /// </summary>
    [Fact]
    public void A_fresh_game_shows_the_hub_registered_as_kind_0_with_the_next_level_chosen()
    {
        using var game = new HubGame();
        Assert.Same(game.Hub, UiMananger._instance!.GetUibasic(UIType.UiMainPanel));
        Assert.Equal("500", game.Text(HubGame.Panel + "TopBar/Gold/Value"));
        Assert.Equal(1, game.Manager.GetSceneIndex);
        Assert.Equal(1, game.Manager._isselectWave);
        Assert.True(game.Manager.isNewWave);
        Assert.Equal("LEVEL 1", game.Text(HubGame.Start + "/Level"));
        Assert.True(game.Shown(HubGame.Page + "WeaponShow/WeaponList/WeaponContant/Gun0"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dollars_cash_button_and_store_tab_show_only_in_B_mode(bool bMode)
    {
        // The preset runs first, so the diamond amount set after it has the last word. The text
        // shows a hundredth of the stored amount: 12000 reads as "120" in both modes, even where
        // the display itself is hidden.
        using var game = new HubGame(info =>
        {
            HubGame.Save(5)(info);
            info.diamond = 12000;
        }, bMode);
        Assert.Equal(bMode, game.Shown(HubGame.Panel + "TopBar/DiamondDisplay"));
        Assert.Equal(bMode, game.Shown(HubGame.Panel + "TopBar/CashPanel"));
        Assert.Equal(bMode, game.Shown(HubGame.Panel + "Tabs/Tog_Store"));
        Assert.Equal(bMode, game.Hub.Tog_Store!.Interactable);
        Assert.Equal("120", game.Hub.Diamond!.Text);
    }

    [Fact]
    public void The_start_control_refuses_while_a_panel_is_open_and_then_starts_the_chosen_level()
    {
        // Wave 80 keeps two numbers apart: the chosen level stays 80 while the scene index is 5.
        // At a low wave they need not differ; the hero test gets index 6 from wave 6.
        using var game = new HubGame(HubGame.Save(80));
        Assert.Equal(5, game.Manager.GetSceneIndex);
        // An accepted start replaces the headCount object. Holding the old reference therefore
        // tells a refused press (same object) from an accepted one (new object).
        var tally = game.Manager.headCount;
        var panel = UiMananger._instance!.OpenUi(UIType.CardShowPanel);
        Assert.NotNull(panel);
        Assert.True(game.Manager.Get_IsStopGameActivity);
        // The open panel is moved off the screen without closing it, so the press reaches START while the flag is set.
        var rect = (Engine.UI.RectTransform)panel!.Transform;
        var shown = rect.AnchoredPosition;
        rect.AnchoredPosition = shown + new System.Numerics.Vector2(5000f, 0f);
        game.Host.RunFrame();
        Assert.Equal("SlierButton", game.Host.HitAt(HubGame.Start)?.Name);
        Assert.True(game.Click(HubGame.Start));
        Assert.Same(tally, game.Manager.headCount);
        Assert.Equal(default, game.Manager.startgametime);

        rect.AnchoredPosition = shown;
        panel.Close();
        Assert.True(game.Click(HubGame.Start));
        Assert.NotSame(tally, game.Manager.headCount);
        Assert.Equal(game.Booted.Now, game.Manager.startgametime);
        Assert.Equal(80, game.Manager._isselectWave);
        // Either sign of the load will do: the log entry, or the load scene being active already.
        Assert.True(game.Booted.Logged("LoadScene") || game.ActiveScene == Constant.LoadSceneName);
    }

    [Fact]
    public void The_hero_button_starts_a_hero_run_from_the_chosen_level_unless_a_panel_is_open()
    {
        using var game = new HubGame(HubGame.Save(6));
        var tally = game.Manager.headCount;
        var panel = UiMananger._instance!.OpenUi(UIType.CardShowPanel);
        // Click returns true even while the panel is open, so its result says nothing about
        // whether a run began. The refusal shows only in the unchanged game type and tally.
        Assert.True(game.Click(HubGame.Page + "Hero"));
        Assert.Equal(GameType.Start, game.Manager.GetGameType);
        Assert.Same(tally, game.Manager.headCount);

        panel!.Close();
        Assert.True(game.Click(HubGame.Page + "Hero"));
        Assert.Equal(GameType.Hero, game.Manager.GetGameType);
        Assert.Equal(6, game.Manager.GetSceneIndex);
        Assert.NotSame(tally, game.Manager.headCount);
    }

    [Fact]
    public void With_one_gun_both_arrows_hide_and_the_carousel_stays_put()
    {
        using var game = new HubGame(HubGame.Save(3, 13));
        Assert.False(game.Shown(HubGame.Page + "L"));
        Assert.False(game.Shown(HubGame.Page + "R"));
        float before = game.Hub.WeaponList!.HorizontalNormalizedPosition;
        // The arrows are hidden and cannot be clicked, so the step is called directly. Half a
        // second gives any slide time to show, and the position is compared exactly because
        // nothing may move.
        game.Hub.ChangeGun(false);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(before, game.Hub.WeaponList.HorizontalNormalizedPosition);
        Assert.Equal(13, game.Info.HandA);
    }

    [Fact]
    public void The_arrows_step_through_three_guns_and_make_each_the_primary_gun()
    {
        // Three guns put the stops of the carousel at 0, 0.5 and 1, a step of 1 / (3 - 1). Two
        // presses go from gun 13 to 4 to 16, and an arrow hides when there is no gun left on its
        // side. Each half second lets the slide settle before the position is read to two
        // decimals.
        using var game = new HubGame(HubGame.Save(4, 13, 4, 16));
        Assert.False(game.Shown(HubGame.Page + "L"));
        Assert.True(game.Shown(HubGame.Page + "R"));
        Assert.True(game.Click(HubGame.Page + "R"));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(4, game.Info.HandA);
        Assert.Equal(0.5f, game.Hub.WeaponList!.HorizontalNormalizedPosition, 2);
        Assert.True(game.Shown(HubGame.Page + "L"));
        Assert.True(game.Click(HubGame.Page + "R"));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(16, game.Info.HandA);
        Assert.Equal(1f, game.Hub.WeaponList.HorizontalNormalizedPosition, 2);
        Assert.False(game.Shown(HubGame.Page + "R"));
        Assert.Equal(3, game.Hub.WeaponEntries.Count);
    }

    [Fact]
    public void A_swipe_of_the_carousel_settles_on_the_next_gun_and_makes_it_primary()
    {
        // Height 1380 is half the canvas, 960, plus the carousel's 420. The drag goes 340 to the
        // left in 12 steps and must end exactly one stop on, at 0.5, not somewhere between two
        // guns.
        using var game = new HubGame(HubGame.Save(4, 13, 4, 16));
        // The carousel sits at (0, 420) of the 1080 x 1920 canvas; screen coordinates start at the bottom left.
        game.Host.Pointer.Drag(new System.Numerics.Vector2(760, 1380), new System.Numerics.Vector2(420, 1380), 12);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(4, game.Info.HandA);
        Assert.Equal(0.5f, game.Hub.WeaponList!.HorizontalNormalizedPosition, 2);
        Assert.True(game.Shown(HubGame.Page + "L"));
    }

    /// <summary>
    /// Wave 2 lies below the range that shows the hint, 5 inside it and 13 above it, so the hint is
    /// off at the very start too. These cases do not fix the exact bounds.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(5, true)]
    [InlineData(13, false)]
    public void The_hint_bounces_over_the_start_control_for_early_levels_only(int wave, bool shown)
    {
        using var game = new HubGame(HubGame.Save(wave));
        Assert.Equal(shown, game.Shown(HubGame.Page + "Hint"));
    }

    [Fact]
    public void Red_dots_show_an_affordable_gun_and_an_earned_cup()
    {
        // The gold, set after the preset, is for the weapon dot. Wave 31 is for the cup dot and
        // leaves two entries in CupCountDown.
        using var game = new HubGame(info =>
        {
            HubGame.Save(31)(info);
            info.gold = 1_000_000;
        });
        Assert.True(game.Shown(HubGame.Panel + "Tabs/Tog_Weapon/WeaponRed"));
        Assert.True(game.Shown(HubGame.Panel + "Tabs/Tog_Cup/CupRed"));
        Assert.Equal(2, game.Info.CupCountDown.Count);
    }

    [Fact]
    public void No_dots_at_a_low_wave_without_gold()
    {
        // The counterpart of the test above: with no gold no gun is affordable, and wave 15 is too
        // low to light the cup dot.
        using var game = new HubGame(info =>
        {
            HubGame.Save(15)(info);
            info.gold = 0;
        });
        Assert.False(game.Shown(HubGame.Panel + "Tabs/Tog_Weapon/WeaponRed"));
        Assert.False(game.Shown(HubGame.Panel + "Tabs/Tog_Cup/CupRed"));
    }

    [Fact]
    public void The_tabs_show_their_pages_restyle_and_cover_the_game_page()
    {
        // The icon colour marks the chosen tab: black while its page is shown, white again once
        // another tab is picked. The pages swap, so after each click just one of the two is
        // visible.
        using var game = new HubGame(HubGame.Save(4));
        Assert.True(game.Click(HubGame.Panel + "Tabs/Tog_Cup"));
        Assert.True(game.Shown(HubGame.Panel + "CupPage"));
        Assert.False(game.Shown(HubGame.Panel + "GamePage"));
        Assert.Equal(Engine.Mathematics.Color.Black, game.Object(HubGame.Panel + "Tabs/Tog_Cup/Background/Image").GetComponent<Image>()!.Color);
        Assert.True(game.Click(HubGame.Panel + "Tabs/Tog_Game"));
        Assert.False(game.Shown(HubGame.Panel + "CupPage"));
        Assert.True(game.Shown(HubGame.Panel + "GamePage"));
        Assert.Equal(Engine.Mathematics.Color.White, game.Object(HubGame.Panel + "Tabs/Tog_Cup/Background/Image").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_gun_bought_on_the_weapons_page_is_in_the_weapon_list_when_the_game_tab_comes_back()
    {
        using var game = new HubGame(info =>
        {
            HubGame.Save(4)(info);
            info.gold = 1_000_000;
        });
        Assert.True(game.Click(HubGame.Panel + "Tabs/Tog_Weapon"));
        // A buy button can be active and still be out of view or covered. Each candidate's screen
        // point is therefore raycast, and the first whose hit is the button or a child of it is
        // used. First throws if there is none, which fails the test.
        var ui = game.Host.Runtime.GetSystem<UiSystem>();
        // The first buy button the pointer reaches on screen, pressed where it shows.
        var point = game.Hub.BuyWeaponMgr!._gunList
            .Select(c => c!.Transform.Find("Btn_Buy") as RectTransform)
            .Where(b => b is not null && b.SceneObject.ActiveInHierarchy)
            .Select(b => (Button: b!, Point: game.Host.ScreenPointOf(b!)))
            .First(b => ui.Raycast(b.Point, out var hit) && hit.Object.Transform.IsChildOf(b.Button)).Point;
        game.Host.Pointer.Click(point);
        game.Host.RunFrames(2);
        Assert.Equal(2, game.Info.weaponDatas.Count);
        Assert.True(game.Click(HubGame.Panel + "Tabs/Tog_Game"));

        // Only entries with an active object count as listed. Comparing whole arrays also checks
        // that the list keeps the order of weaponDatas.
        var listed = game.Hub.WeaponEntries.Where(e => e.obj!.ActiveInHierarchy).Select(e => e.id).ToArray();
        Assert.Equal(game.Info.weaponDatas.Select(w => w.id).ToArray(), listed);
    }

    [Fact]
    public void The_talents_button_shows_its_page_which_its_close_or_a_tab_puts_away()
    {
        // The talents page opens from a button on the game page and covers it. Its own close
        // brings the game page back, while a tab must put the talents page away and show its own
        // page, leaving the game page hidden.
        using var game = new HubGame(HubGame.Save(4));
        const string talents = HubGame.Panel + "TalentPage";
        Assert.True(game.Click(HubGame.Page + "RightColumn/Talents"));
        Assert.True(game.Shown(talents));
        Assert.False(game.Shown(HubGame.Panel + "GamePage"));
        Assert.True(game.Click(talents + "/Close"));
        Assert.False(game.Shown(talents));
        Assert.True(game.Shown(HubGame.Panel + "GamePage"));

        Assert.True(game.Click(HubGame.Page + "RightColumn/Talents"));
        Assert.True(game.Click(HubGame.Panel + "Tabs/Tog_Setting"));
        Assert.False(game.Shown(talents));
        Assert.True(game.Shown(HubGame.Panel + "SettingPage"));
        Assert.False(game.Shown(HubGame.Panel + "GamePage"));
    }

    [Fact]
    public void Selecting_a_weapon_list_entry_makes_its_gun_primary_and_upgrading_spends_gold_and_cards()
    {
        using var game = new HubGame(info =>
        {
            HubGame.Save(3, 13, 4)(info);
            info.gold = 1000;
            info.weaponDatas[1].lv = 0;
            info.weaponDatas[1].count = 1;
        });
        var entry = game.Hub.WeaponEntries[1];
        // Gun 4, at index 1, has one card and 1000 gold to draw on, so selecting it also shows its
        // upgrade control.
        game.Hub.CutWeaponShow(entry);
        Assert.Equal(4, game.Info.HandA);
        Assert.Same(entry, game.Hub.CurrEquipCompnent);
        Assert.True(entry.upgrade!.ActiveSelf);

        // The upgrade takes one card and 100 gold: level 0 with one card becomes level 1 with
        // none, and the gold falls from 1000 to 900.
        game.Hub.UpgradeWeapon(entry);
        var gun = game.Info.weaponDatas[1];
        Assert.Equal((1, 0), (gun.lv, gun.count));
        Assert.Equal(900, game.Info.gold);
        Assert.False(entry.upgrade.ActiveSelf);

        // With no card left the second call changes nothing, although 900 gold would still cover
        // the price just paid.
        game.Hub.UpgradeWeapon(entry);
        Assert.Equal(1, gun.lv);
        Assert.Equal(900, game.Info.gold);
    }
}

public class HubGuideTargetTests
{
    /// <summary>
    /// The second value is only the start of the control's name, since the check is StartsWith.
    /// Step 5 is not among the cases.
    /// </summary>
    [Theory]
    [InlineData(1, "SlierButton")]
    [InlineData(2, "WeaponItem")]
    [InlineData(3, "Upgrade")]
    [InlineData(4, "Guide4")]
    [InlineData(6, "Guide6")]
    public void Each_hub_guide_step_finds_its_control_by_tag(int step, string name)
    {
        // Two guns and five cards on the first give the steps for the weapon entry and the upgrade
        // control something to point at.
        using var game = new HubGame(info =>
        {
            HubGame.Save(2, 13, 4)(info);
            info.weaponDatas[0].count = 5;
        });
        var row = Data.GetNoviceGuideData(step);
        Assert.NotNull(row);
        // The guide row holds only the end of the tag, and Tag.Nov goes before it to form the tag
        // the control carries. If either side changes alone, the lookup finds nothing.
        var target = Engine.Scenes.SceneObject.FindWithTag(global::Tag.Nov + row!.Tag);
        Assert.NotNull(target);
        Assert.StartsWith(name, target!.Name);
        Assert.NotNull(target.GetComponent<Engine.UI.Image>());
    }
}
