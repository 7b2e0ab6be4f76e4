using ClassEnum;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.MainHub;
using Game.Tests.Rewards;

namespace Game.Tests.Popups;

/// <summary>
/// The layout rules every screen keeps, checked on the real templates in a booted game: every shown text fits its
/// box, is big enough to read and is clear of every other text; nothing leaves the window; and the battle HUD's
/// elements keep clear of each other unless the layout marks one as drawn over the fight (the tag
/// <see cref="OverlayTag"/>). The font metrics are the headless ones unless a caller passes the window's.
/// </summary>
public static class LayoutAudit
{
    /// <summary>The tag of a HUD element laid over the play area and the other elements (flashes, markers, banners).</summary>
    public const string OverlayTag = "HudOverlay";

    /// <summary>Every panel the panel manager opens from a template.</summary>
    public static readonly UIType[] Panels =
    {
        UIType.UIRewardPanel, UIType.UIMoneyPanel, UIType.UIOffLinePanel, UIType.OfflineEarningsPanel, UIType.UICashPanel,
        UIType.UIGetGoldPanel, UIType.UIAddTiLiPanel, UIType.UIThanksPanel, UIType.UISceneDesPanel, UIType.UIPurchasePanel,
        UIType.UIPrizePanel, UIType.UISignInPanel, UIType.UITaskPanel, UIType.UIUnlockPanel, UIType.UIParShopPanel,
        UIType.UIEquipPanel, UIType.UiPlayerDataPanel, UIType.RankPanel, UIType.UITutorialPanel, UIType.UIStorePanel,
        UIType.UiNewEquip, UIType.UiWeaponTryOut, UIType.UISettingPanel, UIType.CardShowPanel, UIType.UiResurgencePanel,
        UIType.UiParadropPanel,
    };

    /// <summary>One battle of each level kind: ordinary, rescue, gold, defuse, drone.</summary>
    public static readonly int[] BattleLevels = { 1, 5, 10, 11, 15 };

    /// <summary>The hub's tab pages, by the tab that shows each.</summary>
    public static readonly string[] HubTabs = { "Tog_Game", "Tog_Weapon", "Tog_Cup", "Tog_Setting" };

    static void Use(Engine.Hosting.HeadlessHost host, IFontMetrics? metrics)
    {
        if (metrics is not null) host.Runtime.GetSystem<UiSystem>().FontMetrics = metrics;
    }

    /// <summary>Opens <paramref name="kind"/> over the main menu and checks it.</summary>
    public static void CheckPanel(UIType kind, IFontMetrics? metrics = null)
    {
        using var game = new PopupGame();
        Use(game.Host, metrics);
        game.Manager.SceneIndex = 11;
        game.Manager.NeedShowMoney = 123456;
        var panel = UiMananger.Get().OpenUi(kind);
        Assert.NotNull(panel);
        Assert.Equal(kind, panel!.UIType);
        if (panel is UIRewardPanel reward) reward.InitReward(eRewardType.Gold, 99999, true, null);
        // Past every pop-in; the currency overlay goes away by itself after its flight, so it is looked at during it.
        game.Host.RunSeconds(panel is UIMoneyPanel ? 0.3f : 1f);
        if (panel is UIRewardPanel) game.Host.RunSeconds(2f);
        Assert.NotEmpty(panel.GetComponentsInChildren<Graphic>().Where(g => g.SceneObject.ActiveInHierarchy));
        // The bag's item tiles are small badges over a picture; every other text is panel text.
        AssertFits(panel, label => label.GetComponentInParent<GridItem>() is null ? 36 : 24);
    }

    /// <summary>Shows the hub page of <paramref name="tab"/> for a player some levels in, and checks the whole hub.</summary>
    public static void CheckHub(string tab, IFontMetrics? metrics = null)
    {
        using var game = new HubGame(info =>
        {
            HubGame.Save(12, 13, 4, 1)(info);
            info.gold = 50_000;
        });
        Use(game.Host, metrics);
        Assert.True(game.Click(HubGame.Panel + "Tabs/" + tab));
        game.Host.RunSeconds(0.5f);
        // The hub's list entries carry small badges (levels, card counts, "ON"); the level strip shrinks the tiles
        // beside the chosen one on purpose, leaving their numbers to be read.
        AssertFits(game.Hub, label => label.GetComponentInParent<LevelItem>() is null ? 22 : 10);
    }

    /// <summary>Plays into the battle of <paramref name="level"/> (in hero mode when asked), fills a kill-feed row, and checks the HUD.</summary>
    public static void CheckBattleHud(int level, bool hero = false, IFontMetrics? metrics = null)
    {
        using var game = new LevelGame();
        Use(game.Host, metrics);
        game.StartLevel(level, hero ? GameType.Hero : GameType.Start);
        game.RunToBattle();
        // An introduction panel pauses the level; the HUD is set up beneath it either way.
        Engine.Timing.Clock.TimeScale = 1f;
        game.Host.RunSeconds(1.5f);
        var hud = UICon.instance ?? throw new InvalidOperationException("No battle HUD.");
        hud.GetComponentInChildren<GridPanel>()?.ShowKillMsg("You", "Sergeant Longname", true);
        game.Host.RunSeconds(0.3f);
        AssertFits(hud, _ => 26);
        AssertElementsApart((RectTransform)hud.Transform);
    }

    /// <summary>
    /// Every shown label of <paramref name="root"/> fits its box at a readable size (<paramref name="smallest"/> of it),
    /// no two texts overlap, and no shown graphic leaves the window.
    /// </summary>
    public static void AssertFits(Component root, Func<Label, int> smallest)
    {
        var window = new UiRect(0, 0, Engine.Rendering.Screen.Width, Engine.Rendering.Screen.Height);
        var labels = root.GetComponentsInChildren<Label>().Where(l => l.SceneObject.ActiveInHierarchy).ToList();
        float canvasScale = Engine.Rendering.Screen.Height / 1920f;
        foreach (var label in labels)
        {
            var size = label.RectTransform!.Size;
            bool wraps = label.Overflow != TextOverflow.Overflow;
            bool fitted = label.BestFit && label.UsedFontSize > label.MinFontSize;
            Assert.True(fitted || (wraps || label.PreferredWidth <= size.X + 0.5f) && label.PreferredHeight <= size.Y + 0.5f,
                $"'{label.Text}' ({label.PreferredWidth} x {label.PreferredHeight}) overflows {label.SceneObject.Name} ({size.X} x {size.Y})");
            var m = label.RectTransform!.LocalToWorldMatrix;
            float shown = label.FontSize * new System.Numerics.Vector2(m.M21, m.M22).Length() / canvasScale;
            // A text scaled to nothing is not shown (a pop-in not begun, a tile put away).
            if (shown <= 0.01f) continue;
            Assert.True(shown >= smallest(label) - 0.01f, $"{label.SceneObject.Name} ('{label.Text}', {shown}) is too small to read");
        }
        TextInk.AssertApart(labels);
        foreach (var graphic in root.GetComponentsInChildren<Graphic>().Where(g => g.SceneObject.ActiveInHierarchy))
        {
            if (TextInk.Visible(graphic.RectTransform!) is not { } box || box.Width <= 0.01f || box.Height <= 0.01f) continue;
            // A text's own box may run past the edge; what must stay inside is its ink.
            var bounds = graphic is Label text ? Ink(text, box) : box;
            // A widget parked wholly off screen (a banner waiting to slide in) is not shown.
            if (bounds.XMin >= window.XMax || bounds.XMax <= window.XMin || bounds.YMin >= window.YMax || bounds.YMax <= window.YMin) continue;
            Assert.True(bounds.XMin >= window.XMin - 1 && bounds.YMin >= window.YMin - 1 && bounds.XMax <= window.XMax + 1 && bounds.YMax <= window.YMax + 1,
                $"{graphic.SceneObject.Name} ({bounds}) leaves the window");
        }
    }

    /// <summary>
    /// The HUD's elements (its children, and the children of any plain container among them) each take the screen
    /// box their shown, visible graphics cover; no two boxes overlap unless one of the elements is tagged as an overlay.
    /// </summary>
    public static void AssertElementsApart(RectTransform hud)
    {
        var boxes = new List<(string Name, UiRect Box)>();
        foreach (var element in Elements(hud))
            if (Covered(element) is { } box) boxes.Add((element.SceneObject.Name, box));
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].Box, boxes[j].Box);
                bool apart = a.XMax <= b.XMin + 0.5f || b.XMax <= a.XMin + 0.5f || a.YMax <= b.YMin + 0.5f || b.YMax <= a.YMin + 0.5f;
                Assert.True(apart, $"HUD element {boxes[i].Name} ({a}) overlaps {boxes[j].Name} ({b})");
            }
    }

    static IEnumerable<RectTransform> Elements(RectTransform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveInHierarchy || child.SceneObject.Tag == OverlayTag) continue;
            // A panel opened on the HUD (a level's briefing) is drawn over it, and is checked as a panel.
            if (child.SceneObject.GetComponent<UiBasic>() is not null) continue;
            // A container with no picture of its own (the hero block) holds elements of its own.
            bool container = child.SceneObject.GetComponent<Graphic>() is null && child.SceneObject.GetComponent<LayoutGroup>() is null
                && child.Size.X >= Engine.Rendering.Screen.Width * 0.99f / Scale(child);
            if (container)
                foreach (var inner in Elements(child)) yield return inner;
            else yield return child;
        }
    }

    /// <summary>Where a label's text lands: a wrapping text keeps to its box's width.</summary>
    static UiRect Ink(Label label, UiRect box)
    {
        var ink = TextInk.Of(label);
        return label.Overflow == TextOverflow.Overflow ? ink : new UiRect(MathF.Max(ink.XMin, box.XMin), ink.YMin, MathF.Min(ink.XMax, box.XMax) - MathF.Max(ink.XMin, box.XMin), ink.Height);
    }

    static float Scale(RectTransform rect)
    {
        var screen = RectUtility.ScreenBounds(rect);
        return rect.Size.X > 0 ? screen.Width / rect.Size.X : 1f;
    }

    /// <summary>The screen box of an element's shown graphics that draw something, or null when none does.</summary>
    static UiRect? Covered(RectTransform element)
    {
        UiRect? box = null;
        foreach (var graphic in element.SceneObject.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.SceneObject.ActiveInHierarchy || !graphic.Enabled || graphic.Color.A <= 0.01f) continue;
            if (graphic is Label { Text.Length: 0 }) continue;
            if (graphic is Image { Sprite: null } && graphic.Color.A < 0.05f) continue;
            if (TextInk.Visible(graphic.RectTransform!) is not { } b || b.Width <= 0.01f || b.Height <= 0.01f) continue;
            var ink = graphic is Label label ? Ink(label, b) : b;
            box = box is { } u ? Union(u, ink) : ink;
        }
        return box;
    }

    static UiRect Union(UiRect a, UiRect b)
    {
        float x0 = MathF.Min(a.XMin, b.XMin), y0 = MathF.Min(a.YMin, b.YMin);
        return new UiRect(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }
}
