using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace ScriptedPlayer;

/// <summary>
/// The hub's spending, as a player does it between levels: reads the gold the top bar shows and the prices on the
/// controls, and presses what it can afford: a better gun in the gun shop (then takes it into battle), the gun in
/// use's UP control, the talents, the chests.
/// </summary>
public static partial class GameSteps
{
    /// <summary>An amount as the game shows it ("950", "1.80K", "2.5M"), or null when the text is no amount.</summary>
    public static double? ReadAmount(string text)
    {
        text = text.Trim();
        double scale = 1;
        if (text.Length > 1 && char.ToUpperInvariant(text[^1]) is 'K' or 'M' or 'B' or 'T' && !char.IsLetter(text[^2]))
        {
            scale = char.ToUpperInvariant(text[^1]) switch { 'K' => 1e3, 'M' => 1e6, 'B' => 1e9, _ => 1e12 };
            text = text[..^1];
        }
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v * scale : null;
    }

    /// <summary>The gold the hub's top bar shows.</summary>
    public static double ShownGold(this Player p)
    {
        var value = SceneObject.Find("Canvas/UiMainPanel/TopBar/Gold/Value")?.GetComponent<Label>();
        return value is not null && UiScreen.IsShown(value.SceneObject) ? ReadAmount(value.PlainText) ?? 0 : 0;
    }

    static string LabelUnder(SceneObject root, string path) =>
        root.Transform.Find(path)?.SceneObject.GetComponent<Label>()?.PlainText ?? "";

    /// <summary>
    /// The gold a press costs, read from the prices on the control ("UPGRADE | 200", "UP | 1.20K"): the last part
    /// that reads as an amount.
    /// </summary>
    static double? PriceOn(Control c)
    {
        foreach (var part in c.Text.Split(" | ").Reverse())
            if (ReadAmount(part) is { } v) return v;
        return null;
    }

    /// <summary>
    /// Spends the shown gold as a sensible player would: the ready chests, a better gun when one is affordable, the
    /// gun's UP, then talents with half of what is left (the other half saved toward the next gun); then merges and
    /// wears what the bag holds.
    /// </summary>
    public static void SpendGold(this Player p)
    {
        p.WaitUntil("the hub is shown", p.InHub);
        p.ClosePopups();
        p.FollowGuide();
        p.ClosePopups();
        // While the guide points at START, everything else is under its mask; the shopping waits for the next visit.
        if (p.GuideShown()) return;
        p.OpenChests();
        p.BuyBetterGun();
        p.UpgradeGun();
        p.UpgradeTalents();
        p.OrganiseBag();
        p.ClosePopups();
        p.FollowGuide();
        p.ClosePopups();
    }

    /// <summary>Presses each chest of the hub that is ready (not under its timer's mask) and takes what it gives.</summary>
    public static void OpenChests(this Player p)
    {
        for (int opened = 0; opened < 6; opened++)
        {
            var chest = p.Controls().FirstOrDefault(c => c.Reachable && c.Name == "Bg" && IsIn(c.Object, "Chests"));
            if (chest is null) return;
            p.Step($"open the chest {chest.Object.Transform.Parent?.SceneObject.Name}");
            p.PressControl(chest);
            p.Frames(5);
            p.ClosePopups();
        }
    }

    /// <summary>
    /// The worth of a gun as its shop card shows it: power per hit times the clip, over the reload time, a player's
    /// reckoning of how much a magazine does.
    /// </summary>
    static double CardWorth(SceneObject card)
    {
        double power = ReadAmount(LabelUnder(card, "Power/Value")) ?? 0;
        double clip = ReadAmount(LabelUnder(card, "Clip/Value")) ?? 0;
        double reload = ReadAmount(LabelUnder(card, "Reload/Value").Replace("S", "").Trim()) ?? 1;
        return power * clip / Math.Max(0.5, reload);
    }

    /// <summary>
    /// In the WEAPONS tab: scrolls the gun shop through, and buys the best gun the shown gold covers when it is worth
    /// more than every gun already owned (its card then shows as owned), then takes it into battle from the GAME tab.
    /// Returns whether a gun was bought.
    /// </summary>
    public static bool BuyBetterGun(this Player p)
    {
        p.Press("WEAPONS");
        p.Frames(3);
        double gold = p.ShownGold();
        double bestOwned = 0;
        (string name, double worth, double price)? best = null;
        ScrollShop(p, toTop: true);
        for (int page = 0; page < 12; page++)
        {
            foreach (var card in ShopCards(p))
            {
                var buy = card.Transform.Find("Btn_Buy")?.SceneObject;
                double worth = CardWorth(card);
                if (buy is null || !buy.ActiveInHierarchy) bestOwned = Math.Max(bestOwned, worth);
                else if (!FiresOnRelease(LabelUnder(card, "Image/Name"))
                    && ReadAmount(LabelUnder(card, "Btn_Buy/Text")) is { } price && price <= gold && (best is null || worth > best.Value.worth))
                    best = (LabelUnder(card, "Image/Name"), worth, price);
            }
            if (!ScrollShop(p, toTop: false)) break;
        }
        if (best is not { } want || want.worth <= bestOwned)
        {
            p.Press("GAME");
            return false;
        }
        p.Step($"buy the {want.name} for {want.price} of {gold} gold");
        ScrollShop(p, toTop: true);
        for (int page = 0; page < 12; page++)
        {
            var card = ShopCards(p).FirstOrDefault(c => LabelUnder(c, "Image/Name") == want.name);
            var buy = card?.Transform.Find("Btn_Buy")?.SceneObject;
            var control = buy is null ? null : p.Controls().FirstOrDefault(c => c.Object == buy && c.Reachable);
            if (control is not null)
            {
                p.PressControl(control);
                p.ClosePopups();
                p.WaitUntil($"the {want.name} shows as owned", () => !buy!.ActiveInHierarchy);
                p.Press("GAME");
                p.EquipGun(want.name);
                return true;
            }
            if (!ScrollShop(p, toTop: false)) break;
        }
        throw p.Fail($"the {want.name}'s buy control could not be reached in the gun shop");
    }

    /// <summary>
    /// Sniper rifles fire when the finger lifts, not while it rests on an enemy: this player keeps to the guns that
    /// fire while held, as its fighting does.
    /// </summary>
    static bool FiresOnRelease(string gun) =>
        Data.SetGunData.Any(g => g.gunType.ToString() == gun && g.gunProp == GunProp.sniper);

    /// <summary>The gun shop's cards shown now (active, inside the shop's viewport).</summary>
    static List<SceneObject> ShopCards(Player p)
    {
        var content = SceneObject.Find("Canvas/UiMainPanel/BuyWeaponPage/Scroll/Viewport/Content");
        var cards = new List<SceneObject>();
        if (content is null) return cards;
        var viewport = RectUtility.ScreenBounds((RectTransform)content.Transform.Parent!);
        foreach (var child in content.Transform.Children)
        {
            var card = child.SceneObject;
            if (!card.ActiveInHierarchy || child is not RectTransform rect) continue;
            var b = RectUtility.ScreenBounds(rect);
            if (b.Min.Y >= viewport.Min.Y - 1 && b.Max.Y <= viewport.Max.Y + 1) cards.Add(card);
        }
        return cards;
    }

    /// <summary>Drags the gun shop's list by most of its height; false when it did not move (its end was reached).</summary>
    internal static bool ScrollShop(Player p, bool toTop)
    {
        var viewport = SceneObject.Find("Canvas/UiMainPanel/BuyWeaponPage/Scroll/Viewport");
        var content = SceneObject.Find("Canvas/UiMainPanel/BuyWeaponPage/Scroll/Viewport/Content");
        if (viewport?.Transform is not RectTransform view || content?.Transform is not RectTransform list) return false;
        var b = RectUtility.ScreenBounds(view);
        float x = b.Min.X + 10f;
        for (int i = 0; i < (toTop ? 8 : 1); i++)
        {
            float before = RectUtility.ScreenBounds(list).Min.Y;
            // Screen points count y upward: a finger moving up the list brings its lower cards into view.
            var low = new Vector2(x, b.Min.Y + b.Size.Y * 0.25f);
            var high = new Vector2(x, b.Min.Y + b.Size.Y * 0.85f);
            if (toTop) p.Drag(high, low, frames: 20);
            else p.Drag(low, high, frames: 20);
            p.Wait(0.6f);
            if (Math.Abs(RectUtility.ScreenBounds(list).Min.Y - before) < 2f) return false;
        }
        return true;
    }

    /// <summary>On the GAME tab: taps the owned gun named <paramref name="gun"/> in the gun list and waits until it is the one in use.</summary>
    public static void EquipGun(this Player p, string gun)
    {
        p.Step($"take the {gun} into battle");
        for (int tries = 0; tries < 8; tries++)
        {
            var entry = p.Controls().FirstOrDefault(c => c.Reachable && c.Name == "WeaponItem" && c.Text.Split(" | ").Contains(gun));
            if (entry is not null)
            {
                p.PressControl(entry);
                p.WaitUntil($"the {gun} is the gun in use", () => GunInUse(p)?.Text.Split(" | ").Contains(gun) == true);
                return;
            }
            // The list runs sideways; a player drags it to find the gun.
            var list = SceneObject.Find("Canvas/UiMainPanel/GamePage/WeaponItems");
            if (list?.Transform is not RectTransform rect) break;
            var b = RectUtility.ScreenBounds(rect);
            float y = b.Min.Y + b.Size.Y * 0.5f;
            p.Drag(new Vector2(b.Max.X - 40f, y), new Vector2(b.Min.X + 40f, y), frames: 20);
            p.Wait(0.5f);
        }
        throw p.Fail($"the {gun} could not be found in the gun list");
    }

    /// <summary>The gun list's entry marked as in use ("ON").</summary>
    static Control? GunInUse(Player p) =>
        p.Controls().FirstOrDefault(c => c.Name == "WeaponItem" && UiScreen.IsShown(c.Object) && c.Text.Split(" | ").Contains("ON"));

    /// <summary>
    /// Presses the UP control of the gun in use while it shows and its price is covered by the shown gold (it shows
    /// only once the gun's cards are enough); returns the levels bought.
    /// </summary>
    public static int UpgradeGun(this Player p)
    {
        int bought = 0;
        for (int i = 0; i < 60; i++)
        {
            var entry = GunInUse(p);
            if (entry is null) return bought;
            var up = p.Controls().FirstOrDefault(c => c.Reachable && c.Name == "Upgrade" && c.Object.Transform.Parent?.SceneObject == entry.Object);
            if (up is null || PriceOn(up) is not { } price || price > p.ShownGold()) return bought;
            string before = entry.Text;
            p.Step($"upgrade the gun in use for {price} gold (\"{before}\")");
            p.PressControl(up);
            p.WaitUntil("the gun's level goes up", () => GunInUse(p)?.Text != before);
            p.ClosePopups();
            bought++;
        }
        return bought;
    }

    /// <summary>
    /// On the TALENTS page: buys the cheapest talent level (health and power before battle gold), again and again,
    /// while it costs no more than the part of the shown gold the player is willing to spend (<paramref name="share"/>;
    /// the rest is saved toward the next gun), then closes the page; returns the levels bought.
    /// </summary>
    public static int UpgradeTalents(this Player p, double share = 0.5)
    {
        p.Press("TALENTS");
        p.WaitUntil("the talents show", () => p.CanPress("Close", within: "TalentPage"));
        int bought = 0;
        double budget = p.ShownGold() * share;
        for (int i = 0; i < 100; i++)
        {
            double gold = p.ShownGold();
            double left = budget;
            // Health and power keep the player alive; the battle-gold talent is bought only when it is the cheaper by half.
            var cheapest = p.Controls()
                .Where(c => c.Reachable && c.Name == "Btn_Up" && IsIn(c.Object, "TalentPage") && PriceOn(c) is { } v && v <= left)
                .MinBy(c => PriceOn(c) * (IsIn(c.Object, "GoldCard") ? 2 : 1));
            if (cheapest is null) break;
            p.Step($"upgrade the talent {cheapest.Object.Transform.Parent?.SceneObject.Name} for {PriceOn(cheapest)} of {gold} gold");
            p.PressControl(cheapest);
            p.WaitUntil("the shown gold goes down", () => p.ShownGold() < gold, seconds: 5f);
            budget -= gold - p.ShownGold();
            bought++;
        }
        p.Press("Close", within: "TalentPage");
        p.WaitUntil("the talents page closes", () => p.CanPress("START"));
        return bought;
    }
}
