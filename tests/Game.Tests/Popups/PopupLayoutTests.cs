using ClassEnum;

namespace Game.Tests.Popups;

/// <summary>
/// Every screen fits the portrait window: each pop-up from its template, the hub with each of its tab pages, and the
/// battle HUD of every level kind (and in hero mode): readable texts inside their boxes and clear of each other, and
/// HUD elements clear of each other unless marked as drawn over the fight.
/// </summary>
public sealed class PopupLayoutTests
{
    public static TheoryData<UIType> Panels => new(LayoutAudit.Panels);

    public static TheoryData<string> HubTabs => new(LayoutAudit.HubTabs);

    public static TheoryData<int> BattleLevels => new(LayoutAudit.BattleLevels);

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_panel_opens_from_its_template_and_every_shown_widget_fits_the_window(UIType kind) =>
        LayoutAudit.CheckPanel(kind);

    [Theory]
    [MemberData(nameof(HubTabs))]
    public void The_hub_with_each_tab_page_fits_the_window(string tab) => LayoutAudit.CheckHub(tab);

    [Theory]
    [MemberData(nameof(BattleLevels))]
    public void The_battle_hud_fits_the_window_and_its_elements_keep_clear_of_each_other(int level) =>
        LayoutAudit.CheckBattleHud(level);

    [Fact]
    public void The_hero_mode_hud_fits_the_window_and_its_elements_keep_clear_of_each_other() =>
        LayoutAudit.CheckBattleHud(1, hero: true);
}
