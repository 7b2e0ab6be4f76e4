/*
 * Opens the tutorial panel in a booted game and clicks through its pages, checking which page is
 * visible and which step ids went to analytics. The constructor opens the panel and runs one
 * frame, so every test starts on the page the panel chooses itself.
 */
using ClassEnum;
using Engine.UI;
using Game.Tests.Services;

namespace Game.Tests.Guide;

/// <summary>The page-by-page tutorial panel.</summary>
public sealed class TutorialTests : IDisposable
{
    const string Root = "Canvas/UITutorialPanel/";
    readonly ServicesGame game = new();
    readonly UITutorialPanel panel;

    public TutorialTests()
    {
        panel = (UITutorialPanel)UiMananger.Get().OpenUi(UIType.UITutorialPanel)!;
        game.Host.RunFrame();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// One flag per page in list order, counted from zero, so Page1 is the second entry.
    /// </summary>
    bool[] PagesShown => panel.StepPanelList.Select(p => p.ActiveSelf).ToArray();

    IEnumerable<string> GuideIds
    {
        get
        {
            // The events are filtered anew on each read, so the result covers those sent so far.
            // Single throws if a step event lacks an id or has two.
            var token = AdjustEventManager.FindRow(AdjustEventType.guide_step)!.ToKen;
            return game.Analytics.Where(e => e.Token == token).Select(e => e.Parameters.Single(p => p.Key == "id").Value);
        }
    }

    [Fact]
    public void The_tutorial_opens_on_its_second_page_and_each_button_moves_one_page_on_with_its_analytics()
    {
        Assert.Equal(new[] { false, true, false, false }, PagesShown);

        Assert.True(game.Host.ClickObject(Root + "Page1/btn_Step2"));
        Assert.Equal(new[] { false, false, true, false }, PagesShown);
        game.Host.ClickObject(Root + "Page2/btn_Step3");
        Assert.Equal(new[] { false, false, false, true }, PagesShown);

        Assert.Equal(new[] { "7", "8" }, GuideIds);
    }

    [Fact]
    public void The_last_button_switches_the_menus_tab_remembers_the_tutorial_and_closes()
    {
        var heard = game.Listen(UIButtonEvent.CutTooggle);
        // Jumps straight to the last page. Only id 9 is expected below, so the jump itself must
        // report no step.
        panel.OpenStep(3);

        game.Host.ClickObject(Root + "Page3/btn_Step4");

        Assert.Single(heard);
        Assert.True(game.Player.FirstFailTutorail);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "9" }, GuideIds);
    }
}
