/*
 * Guards the generated sprites from three sides: the committed PNG files match the generator, the
 * PNG codec keeps the pixels, and the game's lookups find usable sprites. The first two tests need
 * only the generator and the files and share one lazily made image list; the last two boot a
 * GameTestHost and load content through it. After a change to the generator the files must be
 * written again, or the first test fails and names the command to run.
 */
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using SpriteGen;

namespace Game.Tests.Sprites;

public sealed class SpriteGenTests
{
    /// <summary>
    /// The whole bank is drawn once, on first use, and shared. Treat its images as read-only, since
    /// a changed pixel would carry over into the other test.
    /// </summary>
    static readonly Lazy<IReadOnlyList<SpriteImage>> Generated = new(SpriteBank.Generate);

    static string SpritesFolder => Path.Combine(GameTestHost.ContentRoot, "sprites");

    [Fact]
    public void The_generator_is_deterministic_and_the_committed_sprites_are_what_it_makes()
    {
        var images = Generated.Value;
        // Draws a sample of sprites a second time, one by one. Equal bytes show that a picture
        // does not depend on what was drawn before it.
        foreach (var name in new[] { "ui/Panel", "ui/Wheel", "guns/MG34", "flags/Flag22", "parshop/11" })
            Assert.True(images.Single(i => i.Name == name).Rgba.AsSpan().SequenceEqual(SpriteBank.Make(name).Rgba), name);

        var expected = new List<string>();
        foreach (var image in images)
        {
            var path = Path.Combine(SpritesFolder, image.Name + ".png");
            string hint = $"{image.Name} differs from the generator's output; run: dotnet run --project tools/SpriteGen";
            Assert.True(File.Exists(path), hint);
            var (w, h, rgba) = Png.Decode(File.ReadAllBytes(path));
            // Compares decoded pixels, not file bytes, so the same picture compressed differently
            // still passes.
            Assert.True(w == image.Width && h == image.Height && rgba.AsSpan().SequenceEqual(image.Rgba), hint);
            // Null settings mean that no .json file may lie beside the picture, so a leftover one
            // fails here.
            Assert.Equal(image.Settings, File.Exists(path + ".json") ? File.ReadAllText(path + ".json") : null);
            expected.Add(image.Name + ".png");
            if (image.Settings is not null) expected.Add(image.Name + ".png.json");
        }

        // Checks the other direction: a file on disk that the generator does not make fails too.
        // Backslashes are replaced so that Windows paths match the generated names.
        var committed = SpriteBank.Folders
            .SelectMany(f => Directory.GetFiles(Path.Combine(SpritesFolder, f)))
            .Select(f => Path.GetRelativePath(SpritesFolder, f).Replace('\\', '/'));
        // Both sides are sorted ordinally because a directory listing promises no order.
        Assert.Equal(expected.Order(StringComparer.Ordinal), committed.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_png_writer_round_trips_the_pixels_with_their_alpha()
    {
        var image = Generated.Value.Single(i => i.Name == "ui/Glow");
        var (w, h, rgba) = Png.Decode(image.EncodePng());
        Assert.Equal((128, 128), (w, h));
        Assert.Equal(image.Rgba, rgba);
        // Pixels take four bytes with alpha last, so byte 3 is the first pixel's alpha. A clear
        // corner and a nearly opaque centre show that alpha is neither dropped nor flattened.
        Assert.Equal(0, rgba[3]);
        // The pixel at column 64, row 64 is number 64 * 128 + 64 = 8256, and its alpha is byte
        // 8256 * 4 + 3 = 33027.
        Assert.InRange(rgba[(64 * 128 + 64) * 4 + 3], 240, 255);
    }

    [Fact]
    public void Every_common_ui_sprite_loads_and_the_sliced_ones_have_borders()
    {
        using var game = new GameTestHost();
        // The host above is not used by name, but it has to be up before the current runtime is
        // asked for its library.
        var library = Runtime.Current.GetSystem<ContentLibrary>();
        string[] sliced = { "Panel", "Button", "Frame", "Bar" };
        string[] icons =
        {
            "Circle", "Glow", "Shine", "Close", "ArrowLeft", "ArrowRight", "RedDot", "Lock", "Check", "Star", "Hand", "Gold",
            "Diamond", "Cash", "Stamina", "Video", "Gift", "Chest", "Cup", "Wheel", "Calendar", "Task", "Gear", "Store", "Gun",
            "Play", "Trash", "Talent", "Person", "Speaker", "Music", "Vibrate", "Shield", "Heart", "Skull", "Target",
        };
        foreach (var name in sliced)
        {
            var sprite = library.Load<Sprite>("sprites/ui/" + name);
            Assert.True(sprite is not null, name);
            var b = sprite!.Border;
            // Opposite borders must also leave room between them, or a sliced sprite would have no
            // middle left to stretch.
            Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0 && b.X + b.Z < sprite.Width && b.Y + b.W < sprite.Height, name);
        }
        foreach (var name in icons)
        {
            var sprite = library.Load<Sprite>("sprites/ui/" + name);
            Assert.True(sprite is not null, name);
            Assert.Equal((128, 128), (sprite!.Width, sprite.Height));
        }
    }

    [Fact]
    public void The_authored_holder_lists_a_sprite_for_every_lookup_the_game_makes()
    {
        using var game = new GameTestHost();
        var db = Resources.Load<GameDB>("AssetsBundle/Data")!;
        var holder = SceneObject.Instantiate(Resources.Load<Template>("Boot/Resource")!).GetComponent<Resource>()!;

        // The loops walk the enums and data tables and not a fixed list, so a new gun, skill or
        // table row without its sprite fails here.
        foreach (var gun in Enum.GetValues<GunType>())
            Assert.Equal(gun.ToString(), ResourceMananger.GetWeaponIconSprite(gun)?.Name);
        foreach (var row in db.equipDatas)
            Assert.Equal(row.EquipName, ResourceMananger.GetEquipSprites(row.EquipName)?.Name);
        foreach (var row in db.itemDatas)
            Assert.True(holder.itemSprite.Any(s => s?.Name == row.icon), $"item icon {row.icon}");
        foreach (var row in db.particleDatas)
            Assert.NotNull(ResourceMananger.GetParShopSprites(row.ID));
        foreach (var skill in Enum.GetValues<SkillType>())
            Assert.NotNull(holder.GetSkillSprite(skill));
        foreach (var kind in Enum.GetValues<ClassEnum.AwaredType>())
            Assert.Contains(holder.cardSprites, c => c.awaredType == kind && c.sprite is not null);
        Assert.NotNull(holder.GetstateSprite(new RankData().state));
        Assert.All(holder.RankSprites, r => Assert.Equal(r.name, r.sprite?.Name));

        Assert.Equal(db.boxDatas.Count, holder.boxSprite.Length);
        Assert.Equal(2, holder.boxBgSprite.Length);
        Assert.Equal(2, holder.ColdDiaSprites.Length);
        // The highest gun grade sets how many backgrounds are needed, so a new top grade needs
        // another sprite.
        Assert.Equal(db.gunData.Max(g => g.Grade), holder._gunbg.Length);
        // The saved flag number is drawn from 0 to 41.
        Assert.Equal(42, holder.CountryFlag.Count);
        Assert.NotNull(ResourceMananger.GetCountryImage(41));

        // The counts above also pass for lists with empty slots, so the holder's sprites are
        // gathered here and checked for null and zero size.
        var singles = new[] { holder.shadow, holder.spnieStart, holder.spnieExit, holder._Wavegold, holder._WaveUAV, holder._wurenjiBg, holder._goldjiBg };
        var all = singles.Concat(holder.itemSprite).Concat(holder.boxSprite).Concat(holder.boxBgSprite).Concat(holder.ColdDiaSprites)
            .Concat(holder._gunbg).Concat(holder.CountryFlag).Concat(holder.ParShopSprites).Concat(holder.WeaponSprites).Concat(holder.EquipSprites)
            .Concat(holder.seleSprites.SelectMany(s => new[] { s.scale, s.bg, s.rotate, s.target }));
        Assert.All(all, s => Assert.True(s is not null && s.Width > 0 && s.Height > 0));
    }
}
