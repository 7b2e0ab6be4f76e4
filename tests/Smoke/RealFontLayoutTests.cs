using Desktop;
using Desktop.Rendering;
using Game.Tests;
using Game.Tests.Popups;

namespace Smoke;

/// <summary>
/// The layout check of every screen (texts clear of each other and inside their frames, HUD elements apart) run
/// again with the window's own font metrics: the glyph widths of the TTF the window draws with, in place of the
/// headless estimate.
/// </summary>
public sealed class RealFontLayoutTests
{
    [Fact]
    public void Every_screen_keeps_its_layout_with_the_fonts_the_window_draws_with()
    {
        Tool.RequireDisplay();
        var settings = DesktopSettings.Load(GameTestHost.ContentRoot, "");
        using var window = RaylibWindow.Open(540, 960, "layout check", vsync: false);
        Assert.NotNull(window);
        using var fonts = new FontCache(settings.FontPath, settings.CjkFontPath);
        Assert.False(fonts.MainIsFallback, $"the window's font {settings.FontPath} did not load");
        var metrics = new RaylibFontMetrics(fonts);

        foreach (var kind in LayoutAudit.Panels) LayoutAudit.CheckPanel(kind, metrics);
        foreach (var tab in LayoutAudit.HubTabs) LayoutAudit.CheckHub(tab, metrics);
        foreach (var level in LayoutAudit.BattleLevels) LayoutAudit.CheckBattleHud(level, metrics: metrics);
        LayoutAudit.CheckBattleHud(1, hero: true, metrics: metrics);
    }
}
