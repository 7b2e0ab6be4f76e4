namespace SpriteGen;

/// <summary>
/// Profile pictures ("_0000_1" onwards, the names the profile saves): the player picks a flag, so each is drawn as
/// one of the first flags, at the flags' own size, to show in the profile grid and beside names in the ranking.
/// </summary>
public static class Avatars
{
    public const int Count = 12;

    public static string NameOf(int index) => $"_0000_{index + 1}";

    public static IEnumerable<SpriteRecipe> All() =>
        Enumerable.Range(0, Count).Select(i => Flags.Recipe("ranks/" + NameOf(i), i));
}
