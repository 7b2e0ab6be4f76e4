using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace ScriptedPlayer;

public static partial class Routes
{
    /// <summary>
    /// From the hub: plays the main road on from level <paramref name="level"/>, claiming every result doubled, until
    /// the gold the top bar shows covers <paramref name="price"/> (as the shop writes it, "6.50K"); then buys
    /// <paramref name="gun"/> in the WEAPONS tab and takes it into battle from the GAME tab's gun list. Returns the
    /// level the hub offers next. Marks "gun-bought" and "gun-in-hand".
    /// </summary>
    public static int EarnAndTakeGun(Player p, int level, string gun, string price, Action<string>? at = null, int lastLevel = 40)
    {
        double cost = ShownAmount(price) ?? throw new ArgumentException($"\"{price}\" is no price", nameof(price));
        while (TopBarGold(p) < cost)
        {
            p.Check(level <= lastLevel, $"level {lastLevel} was played and the gold shown is still short of {price}");
            MainRoad(p, level, level, doubled: _ => true);
            level++;
            p.ClosePopups();
            p.FollowGuide();
            p.ClosePopups();
        }
        p.Press("WEAPONS");
        p.Step($"look for the {gun} at {price} in the gun shop");
        for (int drag = 0; !p.CanPress(price, within: "BuyWeaponPage"); drag++)
        {
            p.Check(drag < 12, $"no buy control showing {price} came into view in the gun shop");
            DragUp(p, "Canvas/UiMainPanel/BuyWeaponPage/Scroll/Viewport");
        }
        p.Press(price, within: "BuyWeaponPage");
        p.WaitUntil($"the {gun} shows as owned", () => !p.CanPress(price, within: "BuyWeaponPage"));
        at?.Invoke("gun-bought");
        p.Press("GAME");
        p.Step($"take the {gun} into battle");
        for (int drag = 0; !p.CanPress(gun, within: "WeaponItems"); drag++)
        {
            p.Check(drag < 12, $"the {gun} did not come into view in the gun list");
            DragLeft(p, "Canvas/UiMainPanel/GamePage/WeaponItems");
        }
        p.Press(gun, within: "WeaponItems");
        p.WaitUntil($"the {gun} is the gun in use", () => p.Find(gun, within: "WeaponItems")?.Text.Split(" | ").Contains("ON") == true);
        at?.Invoke("gun-in-hand");
        return level;
    }

    /// <summary>An amount as the game writes it ("950", "6.50K", "1.2M"), or null.</summary>
    static double? ShownAmount(string text)
    {
        text = text.Trim();
        double scale = text.EndsWith('K') ? 1e3 : text.EndsWith('M') ? 1e6 : text.EndsWith('B') ? 1e9 : 1;
        if (scale > 1) text = text[..^1];
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v * scale : null;
    }

    /// <summary>The gold the hub's top bar shows, or 0 when it does not show.</summary>
    static double TopBarGold(Player p) =>
        SceneObject.Find("Canvas/UiMainPanel/TopBar/Gold/Value")?.GetComponent<Label>() is { } label && UiScreen.IsShown(label.SceneObject)
            ? ShownAmount(label.PlainText) ?? 0 : 0;

    static RectangleF ScreenRect(Player p, string path)
    {
        if (SceneObject.Find(path)?.Transform is not RectTransform rect) throw p.Fail($"{path} is not on the screen");
        var b = RectUtility.ScreenBounds(rect);
        return new RectangleF(b.Min.X, b.Min.Y, b.Size.X, b.Size.Y);
    }

    readonly record struct RectangleF(float X, float Y, float W, float H);

    /// <summary>Drags a list upward by most of its height (the lower entries come into view).</summary>
    static void DragUp(Player p, string path)
    {
        var r = ScreenRect(p, path);
        float x = r.X + 12f;
        // Screen points count y upward: the finger moves from the list's lower part toward its top.
        p.Drag(new Vector2(x, r.Y + r.H * 0.3f), new Vector2(x, r.Y + r.H * 0.85f), frames: 20);
        p.Wait(0.6f);
    }

    /// <summary>Drags a sideways list to the left by most of its width (the entries to the right come into view).</summary>
    static void DragLeft(Player p, string path)
    {
        var r = ScreenRect(p, path);
        float y = r.Y + r.H * 0.5f;
        p.Drag(new Vector2(r.X + r.W - 40f, y), new Vector2(r.X + 40f, y), frames: 20);
        p.Wait(0.5f);
    }
}
