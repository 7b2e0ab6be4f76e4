using ClassEnum;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Popups;

/// <summary>Every pop-up opens from its template and fits the portrait window: readable texts inside their boxes and clear of each other.</summary>
public sealed class PopupLayoutTests : IDisposable
{
    readonly PopupGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(UIType.UIRewardPanel)]
    [InlineData(UIType.UIMoneyPanel)]
    [InlineData(UIType.UIOffLinePanel)]
    [InlineData(UIType.OfflineEarningsPanel)]
    [InlineData(UIType.UICashPanel)]
    [InlineData(UIType.UIGetGoldPanel)]
    [InlineData(UIType.UIAddTiLiPanel)]
    [InlineData(UIType.UIThanksPanel)]
    [InlineData(UIType.UISceneDesPanel)]
    [InlineData(UIType.UIPurchasePanel)]
    [InlineData(UIType.UIPrizePanel)]
    [InlineData(UIType.UISignInPanel)]
    [InlineData(UIType.UITaskPanel)]
    [InlineData(UIType.UIUnlockPanel)]
    [InlineData(UIType.UIParShopPanel)]
    [InlineData(UIType.UIEquipPanel)]
    [InlineData(UIType.UiPlayerDataPanel)]
    [InlineData(UIType.RankPanel)]
    [InlineData(UIType.UITutorialPanel)]
    [InlineData(UIType.UIStorePanel)]
    [InlineData(UIType.UiNewEquip)]
    [InlineData(UIType.UiWeaponTryOut)]
    public void The_panel_opens_from_its_template_and_every_shown_widget_fits_the_window(UIType kind)
    {
        game.Manager.SceneIndex = 11;
        game.Manager.NeedShowMoney = 123456;
        var panel = UiMananger.Get().OpenUi(kind);
        Assert.NotNull(panel);
        Assert.Equal(kind, panel!.UIType);
        if (panel is UIRewardPanel reward) reward.InitReward(eRewardType.Gold, 99999, true, null);
        game.Host.RunSeconds(0.25f);
        if (panel is UIRewardPanel) game.Host.RunSeconds(2.5f);

        var window = new UiRect(0, 0, Engine.Rendering.Screen.Width, Engine.Rendering.Screen.Height);
        var labels = panel.GetComponentsInChildren<Label>().Where(l => l.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var size = label.RectTransform!.Size;
            bool wraps = label.Overflow != TextOverflow.Overflow;
            bool fitted = label.BestFit && label.UsedFontSize > label.MinFontSize;
            Assert.True(fitted || (wraps || label.PreferredWidth <= size.X + 0.5f) && label.PreferredHeight <= size.Y + 0.5f,
                $"'{label.Text}' ({label.PreferredWidth} x {label.PreferredHeight}) overflows {label.SceneObject.Name} ({size.X} x {size.Y})");
            // The bag's item tiles are small badges over a picture; every other text is panel text.
            int smallest = label.GetComponentInParent<GridItem>() is null ? 36 : 24;
            Assert.True(label.FontSize >= smallest, $"{label.SceneObject.Name} ('{label.Text}', {label.FontSize}) is too small to read");
        }
        Game.Tests.Rewards.TextInk.AssertApart(labels);
        foreach (var graphic in panel.GetComponentsInChildren<Graphic>().Where(g => g.SceneObject.ActiveInHierarchy))
        {
            if (Game.Tests.Rewards.TextInk.Visible(graphic.RectTransform!) is not { } bounds) continue;
            Assert.True(bounds.XMin >= window.XMin - 1 && bounds.YMin >= window.YMin - 1 && bounds.XMax <= window.XMax + 1 && bounds.YMax <= window.YMax + 1,
                $"{graphic.SceneObject.Name} ({bounds}) leaves the window");
        }
    }
}
