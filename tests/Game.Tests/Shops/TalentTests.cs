/*
 * Checks the talents page on the hub canvas: prices, shown levels, counters and the effect on gun
 * damage. The constructor swaps the page's talent table for round numbers and starts health at
 * level 3, so results can be worked out by hand. Paid upgrades go through a tap or OnUpClick, the
 * free one through a video request and its reward; both end in TalentLevelList, indexed by talent.
 */
using ClassEnum;
using Engine.UI;

namespace Game.Tests.Shops;

/// <summary>The talents page: prices, buying with gold, the free video upgrade, and what the talents do to a gun.</summary>
public sealed class TalentTests : IDisposable
{
    readonly ShopsGame game = new();
    readonly UpgradeManager page;

    public TalentTests()
    {
        page = game.Place("UI/Hub/TalentPage").GetComponent<UpgradeManager>()!;
        // Every talent costs 100 plus 50 per level bought, and adds 2 % per level.
        page.talentDatas = Enumerable.Range(1, 6)
            .Select(id => new TalentData { ID = id, Add = 2, Money = 100, AddMoney = 50, LevelLimit = 10 }).ToList();
        game.Player.TalentLevelList = new() { 3, 0, 0, 0, 0, 0 };
        game.Player.fighting = 0;
        game.Player.UpgradeTalent = 0;
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(249, false)]
    [InlineData(250, true)]
    public void Health_at_level_3_costs_250_gold(int gold, bool bought)
    {
        // At level 3 the price is 100 + 3 * 50 = 250, so 249 is one short and 250 leaves nothing.
        game.Player.gold = gold;

        game.Tap(page.Btn_UpHp!);

        var info = game.Player;
        if (bought)
        {
            // The gold spent is added to fighting, while UpgradeTalent counts levels gained.
            Assert.Equal((4, 0, 250, 1), (info.TalentLevelList[0], info.gold, info.fighting, info.UpgradeTalent));
            // Level 4 shows 4 * 2 = 8 % and the next price, 100 + 4 * 50 = 300.
            Assert.Equal(("4", "+8%", "300"), (page.Txt_HpLv!.Text, page.Txt_HpValue!.Text, page.Txt_HpCost!.Text));
            Assert.Empty(game.Toasts());
        }
        else
        {
            Assert.Equal((3, 249, 0, 0), (info.TalentLevelList[0], info.gold, info.fighting, info.UpgradeTalent));
            Assert.Equal(new[] { Constant.MoneyNotEnough }, game.Toasts());
        }
    }

    [Fact]
    public void Levels_have_no_upper_bound()
    {
        // Far above the table's LevelLimit of 10, yet the purchase goes through at 100 + 500 * 50
        // = 25100 gold.
        game.Player.TalentLevelList[3] = 500;
        game.Player.gold = 100 + 500 * 50;

        page.OnUpClick(UpgradeManager.PowerIndex);

        Assert.Equal((501, 0), (game.Player.TalentLevelList[3], game.Player.gold));
    }

    [Fact]
    public void The_video_raises_health_power_and_gold_once_each_for_free()
    {
        game.Player.gold = 0;

        game.Tap(page.Btn_UpgradeAll!);
        Assert.Single(game.Ads.ShowRewardedVideoCalls);
        game.Ads.CompleteVideo();
        game.Host.RunFrame();

        Assert.Equal(new[] { 4, 0, 0, 1, 1, 0 }, game.Player.TalentLevelList);
        // Three free levels raise UpgradeTalent by 3, but fighting stays at 0 because no gold was
        // spent.
        Assert.Equal((0, 0, 3), (game.Player.gold, game.Player.fighting, game.Player.UpgradeTalent));
        Assert.Equal(("1", "+2%"), (page.Txt_PowerLv!.Text, page.Txt_PowerValue!.Text));
    }

    [Fact]
    public void A_repeated_reward_key_without_a_request_raises_nothing()
    {
        EventManager.Broadcast(UIButtonEvent.UpGradeSkill);

        Assert.Equal(new[] { 3, 0, 0, 0, 0, 0 }, game.Player.TalentLevelList);
    }

    [Theory]
    [InlineData(false, false, STR.Ad_Hit)]
    [InlineData(false, true, STR.Ad_Hit)]
    [InlineData(true, false, STR.Tip_CheckNet)]
    public void Without_a_video_or_a_network_the_player_is_told_why(bool videoReady, bool online, STR toast)
    {
        game.Ads.SetVideoAvailable(videoReady);
        game.SetNetwork(online);

        // Video availability decides first: without a video the toast is Ad_Hit even when offline,
        // and the network toast appears only when a video is ready.
        page.OnUpAllClick();

        Assert.Equal(new[] { ShopsGame.Text(toast) }, game.Toasts());
        Assert.Empty(game.Ads.ShowRewardedVideoCalls);
    }

    [Fact]
    public void The_power_talent_raises_gun_damage_by_one_percent_a_level_and_health_leaves_it()
    {
        game.Player.gold = 100000;
        int gun = game.Player.HandA;
        float before = WeaponDataMnanger.Get.M_GetGunData(gun, false).damage;

        page.OnUpClick(UpgradeManager.HpIndex);
        Assert.Equal(before, WeaponDataMnanger.Get.M_GetGunData(gun, false).damage, 3);
        page.OnUpClick(UpgradeManager.PowerIndex);
        page.OnUpClick(UpgradeManager.PowerIndex);

        // Two levels give a factor of 1.02, so damage follows one percent a level and not the 2 in
        // this test's Add column.
        Assert.Equal(before * 1.02f, WeaponDataMnanger.Get.M_GetGunData(gun, false).damage, 2);
    }
}
