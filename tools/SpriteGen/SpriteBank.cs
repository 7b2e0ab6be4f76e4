namespace SpriteGen;

/// <summary>How one sprite is made: its path below content/sprites (no extension), size, drawing and settings.</summary>
public sealed record SpriteRecipe(string Name, int Width, int Height, Action<Canvas> Draw, string? Settings = null);

/// <summary>A made sprite: its path below content/sprites, pixels and the text of its settings file, if any.</summary>
public sealed record SpriteImage(string Name, int Width, int Height, byte[] Rgba, string? Settings)
{
    public byte[] EncodePng() => Png.Encode(Width, Height, Rgba);
}

/// <summary>
/// Every sprite the generator makes, family by family. The output depends on nothing but this code, so the committed
/// files can be checked against a fresh run.
/// </summary>
public static class SpriteBank
{
    public static readonly IReadOnlyList<SpriteRecipe> Recipes = new IEnumerable<SpriteRecipe>[]
    {
        UiFrames.All(), UiIcons.All(), Guns.All(), Equipment.All(), Rewards.All(), Skills.All(), ShotEffects.All(), Avatars.All(), Flags.All(), Hud.All(), Logo.All(), LoadingArt.All(),
    }.SelectMany(r => r).ToArray();

    /// <summary>The folders below content/sprites that the generator owns (it removes stale files there).</summary>
    public static IReadOnlyList<string> Folders =>
        Recipes.Select(r => r.Name[..r.Name.LastIndexOf('/')]).Distinct().Order(StringComparer.Ordinal).ToArray();

    public static SpriteImage Make(SpriteRecipe recipe)
    {
        var canvas = new Canvas(recipe.Width, recipe.Height);
        recipe.Draw(canvas);
        return new SpriteImage(recipe.Name, recipe.Width, recipe.Height, canvas.ToBytes(), recipe.Settings);
    }

    public static SpriteImage Make(string name) => Make(Recipes.Single(r => r.Name == name));

    /// <summary>Makes every sprite, in recipe order.</summary>
    public static IReadOnlyList<SpriteImage> Generate()
    {
        var images = new SpriteImage[Recipes.Count];
        Parallel.For(0, images.Length, i => images[i] = Make(Recipes[i]));
        return images;
    }

    /// <summary>Writes every sprite below <paramref name="spritesFolder"/> and removes files the generator no longer makes.</summary>
    public static IReadOnlyList<SpriteImage> WriteAll(string spritesFolder)
    {
        var images = Generate();
        var written = new HashSet<string>(StringComparer.Ordinal);
        var encoded = new byte[images.Count][];
        Parallel.For(0, images.Count, i => encoded[i] = images[i].EncodePng());
        for (int i = 0; i < images.Count; i++)
        {
            var png = Path.Combine(spritesFolder, images[i].Name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(png)!);
            File.WriteAllBytes(png, encoded[i]);
            written.Add(Path.GetFullPath(png));
            if (images[i].Settings is { } settings)
            {
                File.WriteAllText(png + ".json", settings);
                written.Add(Path.GetFullPath(png + ".json"));
            }
        }
        foreach (var folder in Folders)
            foreach (var file in Directory.GetFiles(Path.Combine(spritesFolder, folder)))
                if ((file.EndsWith(".png") || file.EndsWith(".png.json")) && !written.Contains(Path.GetFullPath(file))) File.Delete(file);
        return images;
    }

    /// <summary>The settings text of a nine-sliced sprite: border left, bottom, right, top in pixels.</summary>
    public static string Border(int left, int bottom, int right, int top) =>
        $"{{ \"border\": [{left}, {bottom}, {right}, {top}] }}\n";
}
