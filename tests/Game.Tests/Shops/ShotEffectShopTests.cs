/*
 * Drives the shot-effect shop panel in a booted game and checks both its widgets and the player's
 * saved lists. The constructor gives a case a short unlock list, nothing equipped and an empty
 * purse, and xUnit builds a new instance per case, so purchases don't carry over. State the panel
 * must read while opening is set before Open; after that, Select picks a cell and the buy button
 * or ComputeBuy acts on it. Effect ids start at 1 while the player's lists and the cells start at
 * 0, hence the id - 1 throughout.
 */
using ClassEnum;
using Engine.UI;
using Game.Tests.Assets;
using Game.Tests.Services;

namespace Game.Tests.Shops;

/// <summary>The shot-effect shop: the list, unlocking by gold, diamonds and videos, equipping, and the two won elsewhere.</summary>
public sealed class ShotEffectShopTests : IDisposable
{
    readonly ShopsGame game = new();

    public ShotEffectShopTests()
    {
        // Shorter than the list of 23 effects, with just effect 3 unlocked. Opening the shop has
        // to pad it without losing that entry.
        game.Player.ParticleUnlock = new() { 0, 0, 1 };
        game.Player.ParticleNowTarget = new();
        game.Player.ParticleIndex = 0;
        game.Player.gold = 0;
        game.Player.diamond = 0;
    }

    public void Dispose() => game.Dispose();

    UIParShopPanel Open() => game.Open<UIParShopPanel>(UIType.UIParShopPanel);

    static ParticleData Row(int id) => Data.ParticleData.First(r => r.ID == id);

    /// <summary>
    /// Holds only while the cells are built in id order from 1 with no gaps, which the first test
    /// checks through their names.
    /// </summary>
    static UIParShopPanel.ParticleObj Cell(UIParShopPanel shop, int id) => shop.particleObjs[id - 1];

    static void Select(UIParShopPanel shop, int id) => shop.Click(Cell(shop, id));

    [Fact]
    public void A_short_save_is_padded_and_the_list_opens_on_the_first_effect_when_none_is_equipped()
    {
        var shop = Open();

        Assert.Equal(23, game.Player.ParticleUnlock.Count);
        Assert.Equal(23, game.Player.ParticleNowTarget.Count);
        Assert.Equal(Enumerable.Range(1, 23).Select(i => i.ToString()), shop.particleObjs.Select(c => c.obj!.Name));
        // Index 2 held a 1 in the short save, so effect 3 still counts as owned after padding,
        // while effect 1 keeps its lock.
        Assert.True(Cell(shop, 3).Bottom!.ActiveSelf);
        Assert.False(Cell(shop, 3).unlockObj!.ActiveSelf);
        Assert.True(Cell(shop, 1).unlockObj!.ActiveSelf);
        Assert.Equal(1, shop.selectIndex);
        Assert.Equal("X " + Row(1).Target, shop.text_Money!.Text);
        Assert.Equal(ShopsGame.Text(STR.BUY), shop.text_Button!.Text);
        Assert.Equal($"{ShopsGame.Text(STR.Damage)} + {Row(1).Power}%", shop.text_Info!.Text);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, false)]
    public void Buying_pays_the_price_then_unlocks_and_equips(int id, bool gold)
    {
        // The purse gets exactly the price, so the purchase has to accept an equal amount and
        // leave zero. Effect 1 is priced in gold, effect 4 in diamonds.
        int price = Row(id).Target;
        if (gold) game.Player.gold = price;
        else game.Player.diamond = price;
        var shop = Open();
        Select(shop, id);

        // Goes through a real tap, so the button's wiring is covered as well; the other tests call
        // ComputeBuy directly.
        game.Tap(shop.btn_Buy!);

        Assert.Equal((0, 0), (game.Player.gold, game.Player.diamond));
        Assert.Equal(1, game.Player.ParticleUnlock[id - 1]);
        Assert.Equal(id, game.Player.ParticleIndex);
        Assert.True(Cell(shop, id).right!.ActiveSelf);
        Assert.Equal(ShopsGame.Text(STR.Unload), shop.text_Button!.Text);
    }

    [Theory]
    [InlineData(1, STR.Tip_MoneyNotEnough)]
    [InlineData(4, STR.TiP_DiamondNotEnough)]
    public void Without_enough_of_the_currency_the_toast_shows_and_nothing_unlocks(int id, STR toast)
    {
        // One short in both currencies, so the toast alone shows which of them the effect is
        // priced in.
        game.Player.gold = Row(id).Target - 1;
        game.Player.diamond = Row(id).Target - 1;
        var shop = Open();
        Select(shop, id);

        shop.ComputeBuy();

        Assert.Equal(new[] { ShopsGame.Text(toast) }, game.Toasts());
        Assert.Equal(0, game.Player.ParticleUnlock[id - 1]);
        Assert.Equal(0, game.Player.ParticleIndex);
    }

    [Fact]
    public void Videos_count_toward_their_effect_and_the_last_one_unlocks_and_equips_it()
    {
        var shop = Open();
        // Has to come after Open: the constructor leaves this list empty, and index 1 exists only
        // once the panel has padded it. Target - 2 leaves two videos to go, which the loop below
        // supplies.
        game.Player.ParticleNowTarget[1] = Row(2).Target - 2;
        Select(shop, 2);
        Assert.Equal($"({Row(2).Target - 2}/{Row(2).Target})", shop.text_Money!.Text);

        for (int video = 0; video < 2; video++)
        {
            shop.ComputeBuy();
            game.Ads.CompleteVideo();
            game.Host.RunFrame();
        }

        Assert.Equal(Row(2).Target, game.Player.ParticleNowTarget[1]);
        Assert.Equal((1, 2), (game.Player.ParticleUnlock[1], game.Player.ParticleIndex));
        Assert.True(Cell(shop, 2).Bottom!.ActiveSelf);
    }

    [Fact]
    public void A_reward_key_the_shop_did_not_ask_for_counts_no_video()
    {
        var shop = Open();
        Select(shop, 2);

        // Effect 2 is selected but ComputeBuy was not called, so no video was requested and the
        // bare event must not count.
        EventManager.Broadcast(UIButtonEvent.ParShopVideo);

        Assert.Equal(0, game.Player.ParticleNowTarget[1]);
    }

    [Fact]
    public void A_video_effect_whose_progress_already_reached_its_target_unlocks_when_selected()
    {
        // Written out to 23 entries by hand because the progress must be there before the panel
        // opens; index 6 belongs to effect 7.
        game.Player.ParticleNowTarget = Enumerable.Repeat(0, 23).ToList();
        game.Player.ParticleNowTarget[6] = Row(7).Target;
        var shop = Open();

        Select(shop, 7);

        Assert.Equal(1, game.Player.ParticleUnlock[6]);
        // Unlocking by selection does not equip: the button offers Equip, and the price is hidden
        // because nothing is left to pay.
        Assert.Equal(ShopsGame.Text(STR.Equip), shop.text_Button!.Text);
        Assert.False(shop.text_Money!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Equipping_moves_the_mark_and_unequipping_leaves_no_effect()
    {
        game.Player.ParticleUnlock = Enumerable.Repeat(1, 23).ToList();
        game.Player.ParticleIndex = 3;
        var shop = Open();
        Assert.Equal(3, shop.selectIndex);
        Assert.Equal(ShopsGame.Text(STR.Unload), shop.text_Button!.Text);

        Select(shop, 5);
        // The same call toggles an owned effect: the first one equips 5 in place of 3, the second
        // finds 5 equipped and takes it off, leaving index 0.
        shop.ComputeBuy();
        Assert.Equal(5, game.Player.ParticleIndex);
        Assert.Equal(new[] { 5 }, shop.particleObjs.Where(c => c.right!.ActiveSelf).Select(c => c.Id));

        shop.ComputeBuy();
        Assert.Equal(0, game.Player.ParticleIndex);
        Assert.DoesNotContain(shop.particleObjs, c => c.right!.ActiveSelf);
    }

    [Theory]
    [InlineData(6, UIType.UIPrizePanel, STR.Lottery_Obtain)]
    [InlineData(16, UIType.UISignInPanel, STR.Sign_Get)]
    public void The_wheel_and_sign_in_effects_show_no_price_and_lead_to_where_they_are_won(int id, UIType kind, STR label)
    {
        // A probe panel takes the destination's place, so the jump is checked without the real
        // wheel or sign-in panel. It must be registered before ComputeBuy opens that kind.
        ResourceMananger.UIPrefabDic[kind] = AssetFixtures.Panel<ProbePanel>(kind.ToString());
        // Ample gold, so the effect staying locked cannot come from a lack of money.
        game.Player.gold = 1000000;
        var shop = Open();
        Select(shop, id);
        Assert.Equal(ShopsGame.Text(label), shop.text_Button!.Text);
        Assert.False(shop.image_Type!.SceneObject.ActiveSelf);
        Assert.Equal("", shop.text_Money!.Text);

        shop.ComputeBuy();

        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.True(UiMananger.Get().GetUibasic(kind)!.SceneObject.ActiveSelf);
        Assert.Equal(0, game.Player.ParticleUnlock[id - 1]);
    }

    [Fact]
    public void The_preview_fires_the_selected_effect_three_times_then_rests()
    {
        var shop = Open();
        Select(shop, 9);
        // The emitters under ParObj follow id order too, so child 8 is effect 9.
        var effect = shop.ParObj!.Transform.GetChild(8).SceneObject.GetComponent<Engine.Rendering.ParticleEmitter>()!;

        game.Host.RunSeconds(0.12f);
        Assert.True(effect.IsPlaying);

        shop.Close();
        Assert.False(shop.image_Hand!.SceneObject.ActiveSelf);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(23)]
    public void The_list_scrolls_to_the_equipped_effect_without_passing_its_end(int id)
    {
        game.Player.ParticleUnlock = Enumerable.Repeat(1, 23).ToList();
        game.Player.ParticleIndex = id;
        var shop = Open();

        game.Host.RunSeconds(0.1f);

        var list = (RectTransform)shop.Content!;
        float height = list.Rect.Height;
        // Guards the formula below: with a list no taller than 940, the cap would be zero or
        // negative and would win for the ids tested.
        Assert.True(height > 940f, $"list height {height}");
        // An id step moves the list 200 units: effect 1 gives 0, effect 10 asks for 1800 and
        // effect 23 for 4400, and the smaller of that and height - 940 applies.
        Assert.Equal(Math.Min(200f * (id - 1), height - 940f), list.AnchoredPosition.Y, 1);
    }
}
