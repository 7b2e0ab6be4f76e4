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
        double cost = GameSteps.ReadAmount(price) ?? throw new ArgumentException($"\"{price}\" is no price", nameof(price));
        while (p.ShownGold() < cost)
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
            GameSteps.ScrollShop(p, toTop: false);
        }
        p.Press(price, within: "BuyWeaponPage");
        p.WaitUntil($"the {gun} shows as owned", () => !p.CanPress(price, within: "BuyWeaponPage"));
        at?.Invoke("gun-bought");
        p.Press("GAME");
        p.EquipGun(gun);
        at?.Invoke("gun-in-hand");
        return level;
    }
}
