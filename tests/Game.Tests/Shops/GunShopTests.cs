/*
 * Tests the gun shop page, which builds one card per row of Data.SetGunData and sells guns for
 * gold. Cards are found by table position, not by gun id, and their parts by path below the card.
 * Most tests set the save before placing the page, because the cards take their state from it when
 * they are built, then buy by tapping or by calling OnBuyGunClick. The last two follow the light
 * sweep over a card by running the host's clock.
 */
using ClassEnum;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Shops;

/// <summary>The gun shop page: its cards, stat bars, red dots and buying for gold.</summary>
public sealed class GunShopTests : IDisposable
{
    readonly ShopsGame game = new();

    public void Dispose() => game.Dispose();

    BuyWeaponManager PlaceShop() => game.Place("UI/Hub/BuyWeaponPage").GetComponent<BuyWeaponManager>()!;

    static SceneObject Part(SceneObject card, string path) => card.Transform.Find(path)!.SceneObject;

    /// <summary>The table position of the cheapest and of the dearest gun the player does not own.</summary>
    (int cheap, int dear) TwoForSale()
    {
        var rows = Data.SetGunData;
        var open = Enumerable.Range(0, rows.Count).Where(i => game.Player.weaponDatas.All(w => w.id != rows[i].ID)).ToArray();
        return (open.MinBy(i => rows[i].Unlock), open.MaxBy(i => rows[i].Unlock));
    }

    /// <summary>
    /// The fill is (value - min) / (max - min) + 0.2. For 3.25 in 0.5 to 6 that is 2.75 / 5.5 + 0.2
    /// = 0.7. The top of a range gives 1.2, so the result is not capped here, and checks against an
    /// image's fill amount cap it at 1 themselves.
    /// </summary>
    [Theory]
    [InlineData(16f, 16f, 31200f, 0.2f)]
    [InlineData(31200f, 16f, 31200f, 1.2f)]
    [InlineData(50f, 5f, 50f, 1.2f)]
    [InlineData(0.5f, 0.5f, 6f, 0.2f)]
    [InlineData(3.25f, 0.5f, 6f, 0.7f)]
    public void Stat_bars_fill_to_the_value_s_place_in_its_range_plus_a_fifth(float value, float min, float max, float fill) =>
        Assert.Equal(fill, GunStatBars.Fill(value, min, max), 4);

    [Fact]
    public void Every_gun_row_gets_a_card_alternating_the_templates_with_its_figures()
    {
        // Leaves only the first gun owned, so card 0 has to show its owned mark while card 3 still
        // offers its price.
        game.Player.weaponDatas = new() { new WeaponData(Data.SetGunData[0].ID, 1, 1) };
        var shop = PlaceShop();

        var rows = Data.SetGunData;
        Assert.Equal(rows.Count, shop._gunList.Count);
        Assert.StartsWith("Gun1", shop._gunList[2]!.Name);
        Assert.StartsWith("Gun2", shop._gunList[3]!.Name);
        Assert.All(shop._gunList, c => Assert.True(c!.ActiveSelf));

        var card = shop._gunList[3]!;
        var row = rows[3];
        Assert.Equal(row.gunType.ToString(), Part(card, "Image/Name").GetComponent<Label>()!.Text);
        Assert.Equal(row.BulletCount.ToString(), Part(card, "Clip/Value").GetComponent<Label>()!.Text);
        Assert.Equal($"{row.ReloadTime.ToString(System.Globalization.CultureInfo.InvariantCulture)} S", Part(card, "Reload/Value").GetComponent<Label>()!.Text);
        Assert.Equal(Math.Min(1f, GunStatBars.Fill(row.Damage, 16f, 31200f)), Part(card, "Power/Image/Image").GetComponent<Image>()!.FillAmount, 4);
        Assert.Equal(GameStateHelp.INTToK(row.Unlock), Part(card, "Btn_Buy/Text").GetComponent<Label>()!.Text);

        var owned = shop._gunList[0]!;
        Assert.True(Part(owned, "Have").ActiveSelf);
        Assert.False(Part(owned, "Btn_Buy").ActiveSelf);
    }

    /// <summary>
    /// For the AR_15 at level 3, the hub's 110 is 70 - 20 + 3 x 20. The green 20 after it is what
    /// the next level adds, as the M9 rows show with 48 and 68. The shop's figure does not depend
    /// on the level.
    /// </summary>
    [Theory]
    // The shop shows the row's damage per hit; the hub's detail view its damage rating, Dps - 20 + 20 per level.
    [InlineData(GunType.M9, 1, "19.8", "48")]
    [InlineData(GunType.M9, 2, "19.8", "68")]
    [InlineData(GunType.AR_15, 3, "14.7", "110")]
    [InlineData(GunType.AWM, 1, "400.2", "180")]
    [InlineData(GunType.AUG, 10, "34", "350")]
    public void The_shop_shows_a_gun_s_damage_per_hit_and_the_hub_its_rating_by_level(GunType gun, int level, string shop, string hub)
    {
        var rows = Data.SetGunData;
        int index = rows.FindIndex(r => r.gunType == gun);
        var shopCard = PlaceShop()._gunList[index]!;
        Assert.Equal(shop, Part(shopCard, "Power/Value").GetComponent<Label>()!.Text);

        // Builds the hub view by hand with just its damage label, the one part this test reads.
        var view = new WeaponShowObj { damatext = new SceneObject("Damage", rect: true).AddComponent<Label>() };
        view.Show(null, new WeaponData(rows[index].ID, level, 0));
        Assert.Equal("<color=#FFFFFF>" + hub + "</color> +<color=#00FF00>20</color>", view.damatext.Text);
    }

    /// <summary>
    /// The gold equals the dearest price, so at first that card's red dot is lit. Buying leaves 0
    /// gold, which has to put out the dot on the cheaper card too, though that card was not
    /// touched. The price paid is also added to fighting, set to 0 beforehand so the sum is plain.
    /// </summary>
    [Fact]
    public void Buying_with_exactly_the_price_spends_it_grants_the_gun_and_refreshes_every_red_dot()
    {
        var (cheap, dear) = TwoForSale();
        var rows = Data.SetGunData;
        game.Player.gold = rows[dear].Unlock;
        game.Player.fighting = 0;
        var shop = PlaceShop();
        var dearRed = Part(shop._gunList[dear]!, "Btn_Buy/Red");
        Assert.True(dearRed.ActiveSelf);
        var heard = game.Listen(UIButtonEvent.FreshMainRed);

        game.Tap(Part(shop._gunList[dear]!, "Btn_Buy"));

        Assert.Equal((0, rows[dear].Unlock), (game.Player.gold, game.Player.fighting));
        var bought = Assert.Single(game.Player.weaponDatas, w => w.id == rows[dear].ID);
        Assert.Equal((1, 0, rows[dear].Grade), (bought.lv, bought.count, bought.grade));
        Assert.True(Part(shop._gunList[dear]!, "Have").ActiveSelf);
        Assert.False(Part(shop._gunList[dear]!, "Btn_Buy").ActiveSelf);
        Assert.False(Part(shop._gunList[cheap]!, "Btn_Buy/Red").ActiveSelf);
        Assert.Single(heard);
    }

    /// <summary>
    /// One gold below the price is the nearest failing case. No FreshMainRed may be sent, as
    /// nothing was bought.
    /// </summary>
    [Fact]
    public void One_gold_short_shows_the_toast_and_changes_nothing()
    {
        var (_, dear) = TwoForSale();
        int price = Data.SetGunData[dear].Unlock;
        game.Player.gold = price - 1;
        int guns = game.Player.weaponDatas.Count;
        var shop = PlaceShop();
        var heard = game.Listen(UIButtonEvent.FreshMainRed);

        shop.OnBuyGunClick(dear);

        Assert.Equal(new[] { Constant.MoneyNotEnough }, game.Toasts());
        Assert.Equal((price - 1, guns), (game.Player.gold, game.Player.weaponDatas.Count));
        Assert.True(Part(shop._gunList[dear]!, "Btn_Buy").ActiveSelf);
        Assert.False(Part(shop._gunList[dear]!, "Btn_Buy/Red").ActiveSelf);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_gun_granted_elsewhere_while_the_page_is_up_is_not_paid_for_again()
    {
        var (cheap, _) = TwoForSale();
        var row = Data.SetGunData[cheap];
        // Three times the price rules out a refusal for lack of gold, so only the ownership check
        // can keep the gold whole.
        game.Player.gold = row.Unlock * 3;
        var shop = PlaceShop();
        // Granted after the page is placed, so the card still offers the gun. The click has to
        // consult the save, and then bring the card up to date.
        Data.AddWeapon(game.Player, row.ID, 1);

        shop.OnBuyGunClick(cheap);

        Assert.Equal(row.Unlock * 3, game.Player.gold);
        Assert.Single(game.Player.weaponDatas, w => w.id == row.ID);
        Assert.True(Part(shop._gunList[cheap]!, "Have").ActiveSelf);
        Assert.False(Part(shop._gunList[cheap]!, "Btn_Buy").ActiveSelf);
    }

    /// <summary>
    /// The gold rises to the price while the page is hidden, yet the red dot stays off: showing the
    /// page again neither rebuilds nor refreshes the cards. The parent's child count would reveal
    /// cards added a second time.
    /// </summary>
    [Fact]
    public void The_cards_are_built_once_and_showing_the_page_again_keeps_them_as_they_were()
    {
        var (cheap, _) = TwoForSale();
        game.Player.gold = 0;
        var shop = PlaceShop();
        var cards = shop._gunList.ToList();
        int children = cards[0]!.Transform.Parent!.ChildCount;
        var red = Part(shop._gunList[cheap]!, "Btn_Buy/Red");

        shop.SceneObject.SetActive(false);
        game.Player.gold = Data.SetGunData[cheap].Unlock;
        shop.SceneObject.SetActive(true);
        game.Host.RunFrame();

        Assert.Equal(cards, shop._gunList);
        Assert.Equal(children, cards[0]!.Transform.Parent!.ChildCount);
        Assert.False(red.ActiveSelf);
    }

    /// <summary>
    /// One cycle lasts two seconds: from -edge to +edge in the first, hidden at +edge in the
    /// second. The checks fall at 0.5 s (near the middle), 1.2 s (resting) and 2.2 s (visible
    /// again, in the left half of the next pass).
    /// </summary>
    [Fact]
    public void The_light_sweep_crosses_its_card_in_a_second_then_rests_hidden_for_a_second()
    {
        var shop = PlaceShop();
        var sweep = shop._gunList[0]!.GetComponentInChildren<WeaponMakMove>()!;
        var group = sweep.CanvasGroup!;
        float edge = sweep.Movex;
        Assert.True(edge > 0f);

        // Half of the pass should be near the centre; the range allows a fifth of the edge either
        // way.
        game.Host.RunSeconds(0.5f);
        Assert.InRange(sweep.Transform.LocalPosition.X, -edge * 0.2f, edge * 0.2f);
        Assert.Equal(1f, group.Alpha);

        game.Host.RunSeconds(0.7f);
        Assert.Equal(edge, sweep.Transform.LocalPosition.X, 2);
        Assert.Equal(0f, group.Alpha);

        game.Host.RunSeconds(1.0f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(sweep.Transform.LocalPosition.X < 0f);
    }

    /// <summary>
    /// ShinMove is called half way through a pass. It has to complete the running tween and then
    /// put the sweep back at -edge, visible, in that order, or the completed tween would leave it
    /// at the far edge.
    /// </summary>
    [Fact]
    public void Restarting_the_sweep_finishes_the_running_one_and_keeps_a_single_loop()
    {
        var shop = PlaceShop();
        var sweep = shop._gunList[0]!.GetComponentInChildren<WeaponMakMove>()!;
        float edge = sweep.Movex;
        game.Host.RunSeconds(0.5f);
        var running = sweep.move!;

        sweep.ShinMove();

        Assert.True(running.IsComplete);
        Assert.Equal(-edge, sweep.Transform.LocalPosition.X, 2);
        Assert.Equal(1f, sweep.CanvasGroup!.Alpha);
        // One loop only: the sweep ends after a second and rests a second, undisturbed by the finished one.
        game.Host.RunSeconds(1.2f);
        Assert.Equal(0f, sweep.CanvasGroup.Alpha);
        // Now 1.8 s after the restart, still inside the rest that lasts until 2 s. A second loop
        // left over from the finished pass would be out of step and could show the sweep at one of
        // these two checks.
        game.Host.RunSeconds(0.6f);
        Assert.Equal(0f, sweep.CanvasGroup.Alpha);
        Assert.Equal(edge, sweep.Transform.LocalPosition.X, 2);
    }
}
