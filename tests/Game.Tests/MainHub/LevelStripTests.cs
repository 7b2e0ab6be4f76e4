/*
 * Tests the level strip of the game page, a virtual list whose item index equals the level number,
 * with an empty spacer at index 0. A test moves the strip with SetSnapTarget, lets it come to
 * rest, and then checks which level the manager will play. The teaser for the next gun on the same
 * page is covered too.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.MainHub;

public class LevelStripTests
{
    const string Strip = HubGame.Page + "LevelCon/LevelStrip";

    static VirtualList List(HubGame game) => game.Object(Strip).GetComponent<VirtualList>()!;

    [Fact]
    public void A_fresh_save_shows_five_tiles_with_level_1_centred_and_the_spacer_hidden()
    {
        using var game = new HubGame();
        var list = List(game);
        // The list holds the spacer, the levels up to the saved wave and three more: 1 + 1 + 3 = 5
        // here, and 14 for wave 10.
        Assert.Equal(5, list.ItemCount);
        Assert.Equal(1, list.NearestItemIndex);
        var spacer = list.FindShownItem(0)!.GetComponent<LevelItem>()!;
        // The spacer keeps its place in the list and is hidden by a zero scale, so level 1 can
        // still be centred.
        Assert.Equal(System.Numerics.Vector3.Zero, spacer.mContentRootObj!.Transform.LocalScale);
        var current = list.FindShownItem(1)!.GetComponent<LevelItem>()!;
        // Go_1 marks the current level, Go_0 a beaten one and Go_2 a locked one.
        Assert.True(current.Go_1!.ActiveSelf);
        Assert.False(current.Go_0!.ActiveSelf);
        Assert.True(list.FindShownItem(2)!.GetComponent<LevelItem>()!.Go_2!.ActiveSelf);
        Assert.Equal(1, game.Manager._isselectWave);
    }

    [Fact]
    public void A_beaten_tile_coming_to_rest_in_the_centre_becomes_a_replay()
    {
        using var game = new HubGame(HubGame.Save(10));
        var list = List(game);
        Assert.Equal(14, list.ItemCount);
        Assert.Equal(10, list.NearestItemIndex);
        list.SetSnapTarget(8);
        // The choice changes when the strip comes to rest, so the test waits before reading the
        // manager.
        game.Host.RunSeconds(2f);
        Assert.Equal(8, list.NearestItemIndex);
        Assert.Equal(8, game.Manager._isselectWave);
        Assert.Equal(8, game.Manager.GetSceneIndex);
        Assert.False(game.Manager.isNewWave);
        Assert.Equal("LEVEL 8", game.Text(HubGame.Start + "/Level"));
        var tile = list.FindShownItem(8)!.GetComponent<LevelItem>()!;
        Assert.True(tile.Go_0!.ActiveSelf);
        // Alpha is full only at the centre, so this also shows that the tile stopped there and not
        // beside it.
        Assert.Equal(1f, tile.mContentRootObj!.GetComponent<CanvasGroup>()!.Alpha, 2);
    }

    [Fact]
    public void A_locked_tile_plays_the_next_unbeaten_level_and_the_spacer_sends_the_strip_back()
    {
        using var game = new HubGame(HubGame.Save(3));
        var list = List(game);
        list.SetSnapTarget(5);
        game.Host.RunSeconds(2f);
        Assert.Equal(5, list.NearestItemIndex);
        // The strip may rest on a locked tile, but the level to play stays the saved wave, 3.
        Assert.Equal(3, game.Manager._isselectWave);
        Assert.True(game.Manager.isNewWave);

        // Index 0 is no level, so the strip must move on to tile 1 and select level 1, here a
        // replay.
        list.SetSnapTarget(0);
        game.Host.RunSeconds(3f);
        Assert.Equal(1, list.NearestItemIndex);
        Assert.Equal(1, game.Manager._isselectWave);
    }

    /// <summary>
    /// Waves 10 and 11 lie on either side of a change: reaching wave 11 means level 10 is beaten,
    /// so the teaser moves on to the gun for level 20.
    /// </summary>
    [Theory]
    [InlineData(10, "AK47", "10")]
    [InlineData(11, "AWM", "20")]
    public void The_teaser_names_the_next_gun_to_unlock(int wave, string gun, string level)
    {
        using var game = new HubGame(HubGame.Save(wave));
        Assert.Equal(gun, game.Text(HubGame.Page + "NextGun/Name"));
        Assert.Contains(level, game.Text(HubGame.Page + "NextGun/Des"));
    }

    /// <summary>
    /// The last teaser belongs to level 30, so from wave 31 on the whole block must be hidden, not
    /// left with old text.
    /// </summary>
    [Fact]
    public void The_teaser_hides_after_wave_30()
    {
        using var game = new HubGame(HubGame.Save(31));
        Assert.False(game.Shown(HubGame.Page + "NextGun"));
    }
}
