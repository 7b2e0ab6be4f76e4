/*
 * Covers MyGame's text lookup, its choice of language and the way it takes over a configuration's
 * event tokens. The tables and the language are static, so each test that reads them first
 * installs its own GameDB, either by assignment or through TakeOver on a loader component.
 */
namespace Game.Tests.Core;

public sealed class MyGameTests : IDisposable
{
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// STR values index these arrays, so both list the same texts in the same order; three entries
    /// make 0 to 2 the valid ids.
    /// </summary>
    static GameDB Texts()
    {
        var db = new GameDB
        {
            strTableCN = new[] { "金币", "宝石", "现金" },
            strTableEN = new[] { "COIN", "GEM", "MONEY" },
        };
        return db;
    }

    [Fact]
    public void Every_text_comes_from_the_English_table_and_the_first_lookup_switches_the_language_to_English()
    {
        MyGame.GameDB = Texts();
        MyGame.Language = MyGame.LanguageFor("ChineseSimplified");
        Assert.Equal("CH", MyGame.Language);

        Assert.Equal("GEM", MyGame.GetStrLanguage(STR.GEM));
        Assert.Equal("EN", MyGame.Language);
        // Even an explicit request for CH is answered from the English table.
        Assert.Equal("MONEY", MyGame.GetStrLanguage(STR.MONEY, "CH"));
    }

    /// <summary>
    /// 3 is the first id past the three entries, 197 lies far beyond them and -1 before the start;
    /// none of them throws.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(197)]
    [InlineData(-1)]
    public void An_id_outside_the_table_gives_the_empty_text(int id)
    {
        MyGame.GameDB = Texts();

        Assert.Equal("", MyGame.GetStrLanguage((STR)id));
    }

    /// <summary>
    /// Japanese stands for a system language without a table of its own, which falls back to
    /// English.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", "CH")]
    [InlineData("ChineseTraditional", "CH")]
    [InlineData("Chinese", "CH")]
    [InlineData("English", "EN")]
    [InlineData("Japanese", "EN")]
    public void The_language_is_picked_from_the_system_language(string system, string language) =>
        Assert.Equal(language, MyGame.LanguageFor(system));

    [Fact]
    public void Taking_over_the_configuration_swaps_in_the_Android_tokens_except_where_a_token_holds_AD()
    {
        // Each row covers one rule: a token containing AD is kept although an Android token
        // exists, an empty Android token replaces nothing, the first of two matching Android rows
        // wins, and a row without a match stays as it is.
        var db = new GameDB();
        db.eventDatas.Add(new EventData { EventName = AdjustEventType.ad, ToKen = "xxADyy", Des = "keeps AD token" });
        db.eventDatas.Add(new EventData { EventName = AdjustEventType.open, ToKen = "own", Des = "empty android token" });
        db.eventDatas.Add(new EventData { EventName = AdjustEventType.packb, ToKen = "ios", Des = "swapped" });
        db.eventDatas.Add(new EventData { EventName = AdjustEventType.deeplink, ToKen = "alone", Des = "no android row" });
        db.androidEvntDatas.Add(new AndroidEvntData { EventName = AdjustEventType.ad, ToKen = "android-ad" });
        db.androidEvntDatas.Add(new AndroidEvntData { EventName = AdjustEventType.open, ToKen = "" });
        db.androidEvntDatas.Add(new AndroidEvntData { EventName = AdjustEventType.packb, ToKen = "android-packb" });
        db.androidEvntDatas.Add(new AndroidEvntData { EventName = AdjustEventType.packb, ToKen = "later row" });

        var loader = new Engine.Scenes.SceneObject("loader").AddComponent<MyGame>();
        loader.TakeOver(db);
        loader.CutEventPlatform();

        Assert.Equal(new[] { "xxADyy", "own", "android-packb", "alone" }, Data.GetEventDatas.Select(r => r.ToKen));
        // The tokens are changed in the configuration's own list, not in a copy, so the db passed
        // in is modified.
        Assert.Same(db.eventDatas, Data.GetEventDatas);
        Assert.Same(db, MyGame.GameDB);
    }
}
