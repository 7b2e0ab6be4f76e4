using Desktop.Rendering;

namespace Smoke;

/// <summary>
/// When the text cache asks for a line's texture: only once the line stood unchanged on two frames in a row, so a
/// text that changes every frame keeps being drawn glyph by glyph.
/// </summary>
public sealed class TextRunCacheTests : IDisposable
{
    readonly TextRunCache cache = new();

    static TextRunKey Key(string text, float fractionX = 0.25f) => new(text, 24f, false, fractionX, 0.5f);

    [Fact]
    public void An_unchanged_line_is_built_on_its_second_frame_and_a_changing_one_never()
    {
        cache.BeginFrame(0);
        Assert.False(cache.NeedsBuild(Key("Level 3")));
        Assert.False(cache.NeedsBuild(Key("00:10")));
        cache.BeginFrame(0);
        Assert.True(cache.NeedsBuild(Key(string.Concat("Level ", "3"))));
        Assert.False(cache.NeedsBuild(Key("00:09")));
        cache.BeginFrame(0);
        Assert.False(cache.NeedsBuild(Key("00:08")));
        // Moved by a fraction of a pixel, the line's pixels differ: it counts as a new line.
        Assert.False(cache.NeedsBuild(Key("Level 3", 0.75f)));
    }

    [Fact]
    public void A_line_missing_for_a_frame_or_after_the_font_atlas_changed_starts_over()
    {
        cache.BeginFrame(0);
        cache.NeedsBuild(Key("Shop"));
        cache.BeginFrame(0);
        cache.BeginFrame(0);
        Assert.False(cache.NeedsBuild(Key("Shop")));
        cache.BeginFrame(1);
        Assert.False(cache.NeedsBuild(Key("Shop")));
        cache.BeginFrame(1);
        Assert.True(cache.NeedsBuild(Key("Shop")));
        Assert.False(cache.TryGet(Key("Shop"), out _, out _));
    }

    public void Dispose() => cache.Dispose();
}
