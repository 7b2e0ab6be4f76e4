/*
 * Tests the item card through one InPurchasingiTemShow placed under the canvas of a booted
 * PopupGame. SetEquipDetail takes an item name and a screen point but shows the card only after a
 * delay, so the tests run the host's time before reading it. CloseEquip hides a shown card and
 * also cancels one still waiting. Placement, description and colour parsing are static functions,
 * checked on plain values.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Popups;

/// <summary>The item tooltip: placement beside the finger, the card's texts by item kind, and the hold delay.</summary>
public sealed class ItemTooltipTests : IDisposable
{
    readonly PopupGame game = new();
    readonly InPurchasingiTemShow tip;

    public ItemTooltipTests()
    {
        // The canvas exists because field initializers run before the constructor body, so the
        // game is already booted here.
        var canvas = SceneObject.FindWithTag(Tag.Canvas)!.Transform;
        var template = Resources.Load<Template>("UI/InPurchasingiTemShow")!;
        tip = SceneObject.Instantiate(template, canvas).GetComponent<InPurchasingiTemShow>()!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Whether something is shown is read from this part's active state, not from the tip object
    /// that carries it.
    /// </summary>
    SceneObject Card => tip._EquipDetail!;

    int StarsShown => tip._Level!.Children.Count(c => c.SceneObject.ActiveSelf);

    /// <summary>
    /// The card's centre moves half its width toward the middle: 300 - 400 / 2 = 100, and -300 +
    /// 200 = -100. A finger exactly at 0 sends it right, to 200.
    /// </summary>
    [Theory]
    [InlineData(300, 100, 400, 100, 400)]
    [InlineData(-300, 100, 400, -100, 400)]
    [InlineData(0, -200, 400, 200, 100)]
    [InlineData(540, 0, 400, 340, 300)]
    [InlineData(-540, 0, 400, -340, 300)]
    public void The_card_sits_beside_the_finger_toward_the_middle_and_300_above(float px, float py, float width, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), InPurchasingiTemShow.Place(new Vector2(px, py), width));
    }

    [Fact]
    public void Holding_a_pressed_item_icon_shows_its_card_and_letting_go_closes_it()
    {
        var icon = new SceneObject("AUG", rect: true);
        icon.Transform.SetParent(SceneObject.FindWithTag(Tag.Canvas)!.Transform, worldPositionStays: false);
        var image = icon.AddComponent<Image>();
        // Switched off so that the later check proves ItemDrag turns it on; without it the press
        // would not hit the icon.
        image.RaycastTarget = false;
        icon.AddComponent<ItemDrag>();
        game.Host.RunFrame();
        Assert.True(image.RaycastTarget);

        game.Host.Pointer.Down(game.Host.ScreenPointOf((RectTransform)icon.Transform));
        game.Host.RunSeconds(0.3f);
        Assert.True(Card.ActiveSelf);
        // A row's Name is a text id, cast to STR to look up the wording.
        Assert.Equal(PopupGame.Str((STR)InPurchasingiTemShow.FindRow("AUG")!.Name), tip._Name!.Text);

        game.Host.Pointer.Up();
        game.Host.RunFrame();
        Assert.False(Card.ActiveSelf);
    }

    [Fact]
    public void The_card_finds_its_parts_by_name_and_is_published()
    {
        Assert.Same(tip, InPurchasingiTemShow._instance);
        Assert.NotNull(tip._Icon);
        Assert.NotNull(tip._Name);
        Assert.Equal(5, tip._Level!.ChildCount);
        Assert.NotNull(tip._lv);
        Assert.NotNull(tip._des);
        Assert.NotNull(tip.Canvas);
    }

    [Fact]
    public void A_held_press_shows_a_weapon_with_its_coloured_name_stars_and_description_beside_the_finger()
    {
        var row = InPurchasingiTemShow.FindRow("AUG")!;
        tip.SetEquipDetail("AUG", new Vector2(900, 800));
        // The two steps bracket the delay: nothing after 0.1 seconds, the card by 0.2.
        game.Host.RunSeconds(0.1f);
        Assert.False(Card.ActiveSelf);
        game.Host.RunSeconds(0.1f);

        Assert.True(Card.ActiveSelf);
        Assert.Equal(PopupGame.Str((STR)row.Name), tip._Name!.Text);
        Assert.Equal(new Engine.Mathematics.Color(70 / 255f, 150 / 255f, 1f, 1f), tip._Name.Color);
        Assert.Equal(3, StarsShown);
        Assert.Equal(row.Des, tip._lv!.Text);
        Assert.Equal(PopupGame.Str((STR)103) + " 34", tip._des!.Text);
        var width = ((RectTransform)Card.Transform).Rect.Width;
        // The screen point is first measured from the centre of a 1080 x 1920 screen: 900 - 540 =
        // 360, then half the width back toward the middle; 800 - 960 + 300 = 140 in height.
        Assert.Equal(900 - 540 - width / 2, Card.Transform.LocalPosition.X, 2);
        Assert.Equal(800 - 960 + 300, Card.Transform.LocalPosition.Y, 2);

        tip.CloseEquip();
        Assert.False(Card.ActiveSelf);
    }

    [Fact]
    public void A_box_shows_no_stars_its_box_line_and_no_description()
    {
        var row = InPurchasingiTemShow.FindRow("Box1")!;
        // Filled with old text so that the empty string below proves the box card clears it.
        tip._des!.Text = "left over";
        tip.SetEquipDetail("Box1", new Vector2(200, 800));
        game.Host.RunSeconds(0.2f);

        Assert.Equal(0, StarsShown);
        // A box row's Des holds a text id as digits, so it is parsed and looked up, while the
        // weapon above shows its Des as it stands.
        Assert.Equal(PopupGame.Str((STR)int.Parse(row.Des)), tip._lv!.Text);
        Assert.Equal("", tip._des.Text);
    }

    [Fact]
    public void A_tap_released_before_the_delay_shows_nothing_and_an_unknown_item_shows_nothing()
    {
        tip.SetEquipDetail("AUG", new Vector2(500, 500));
        game.Host.RunSeconds(0.1f);
        tip.CloseEquip();
        // Together with the 0.1 seconds before the release this runs well past the delay, so a
        // timer left going would show the card.
        game.Host.RunSeconds(0.3f);
        Assert.False(Card.ActiveSelf);

        tip.SetEquipDetail("NoSuchItem", new Vector2(500, 500));
        game.Host.RunSeconds(0.3f);
        Assert.False(Card.ActiveSelf);
    }

    /// <summary>
    /// The part before the colon is the text id and the rest the suffix. An id of -1 marks a row
    /// where no text is expected, as for an empty value.
    /// </summary>
    [Theory]
    [InlineData("12:+5%", 12, "+5%")]
    [InlineData("103", 103, "")]
    [InlineData("", -1, "")]
    public void A_description_is_the_text_of_its_id_followed_by_its_suffix(string value, int id, string suffix)
    {
        Assert.Equal((id < 0 ? "" : PopupGame.Str((STR)id)) + suffix, InPurchasingiTemShow.Description(value));
    }

    /// <summary>
    /// Spaces around the numbers are accepted. A number above 255 turns the whole colour white
    /// instead of being clamped: 300,0,0 would otherwise come out red.
    /// </summary>
    [Theory]
    [InlineData("255,230,120", 1f, 230 / 255f, 120 / 255f)]
    [InlineData(" 0, 0 ,255", 0f, 0f, 1f)]
    [InlineData("300,0,0", 1f, 1f, 1f)]
    [InlineData("red", 1f, 1f, 1f)]
    public void A_name_colour_is_read_from_three_numbers_and_anything_else_is_white(string rgb, float r, float g, float b)
    {
        Assert.Equal(new Engine.Mathematics.Color(r, g, b, 1f), InPurchasingiTemShow.ParseColor(rgb));
    }
}
