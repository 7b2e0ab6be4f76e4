using ScriptedPlayer;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>
/// The hub after the first levels, toured by a player: every side button and tab opened, used once where it has
/// something to do, and closed again.
/// </summary>
public class HubRoutes(ITestOutputHelper output)
{
    static void Open(Player p, string button, string panel)
    {
        p.Press(button);
        p.WaitUntil($"{panel} opens", () => p.Popups().Contains(panel));
    }

    static void Close(Player p, string panel)
    {
        p.ClosePopups();
        Assert.DoesNotContain(panel, p.Popups());
        p.WaitUntil("the hub takes presses again", () => p.CanPress("START"), seconds: 5f);
    }

    [Fact]
    public void Every_side_button_and_tab_opens_does_its_job_once_and_closes()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        p.PlayLevels(3);
        p.WaitUntilHubOffers(4);

        Open(p, "SIGN-IN", "UISignInPanel");
        p.Press("CHECK IN");
        p.WaitUntil("the day is checked in", () => !p.CanPress("CHECK IN"));
        Close(p, "UISignInPanel");

        Open(p, "WHEEL", "UIPrizePanel");
        p.PressAndSeeChange("SPIN", within: "UIPrizePanel");
        p.Wait(6f);
        Close(p, "UIPrizePanel");

        Open(p, "TASKS", "UITaskPanel");
        p.PressAndSeeChange("Claim", within: "UITaskPanel");
        Close(p, "UITaskPanel");

        Open(p, "EFFECTS", "UIParShopPanel");
        Close(p, "UIParShopPanel");

        Open(p, "PROFILE", "UiPlayerDataPanel");
        p.Step("press the last avatar of the grid");
        p.PressControl(p.Controls().Last(c => c.Reachable && UiScreen.PathOf(c.Object).Contains("/Grid/")));
        p.Press("SAVE", within: "UiPlayerDataPanel");
        p.WaitUntil("saving the profile opens the board", () => p.Popups().Contains("RankPanel") && !p.Popups().Contains("UiPlayerDataPanel"));
        Close(p, "RankPanel");

        Open(p, "EDIT", "RankPanel");
        Close(p, "RankPanel");

        Open(p, "RANK", "RankPanel");
        Close(p, "RankPanel");

        Open(p, "SHOP", "UIStorePanel");
        p.PressAndSeeChange("FREE", within: "FreeDiamond");
        Close(p, "UIStorePanel");

        Open(p, "IDLE", "UIOffLinePanel");
        Close(p, "UIOffLinePanel");

        // With the energy full the energy button has nothing to offer and opens nothing.
        p.Press("ENERGY");
        p.Wait(1f);
        Assert.DoesNotContain("UIAddTiLiPanel", p.Popups());
        ScriptedPlayer.Routes.SpendEnergyAndOpenItsPanel(p);
        Close(p, "UIAddTiLiPanel");

        p.Press("TALENTS");
        p.PressAndSeeChange("UPGRADE", within: "PowerCard");
        p.Press("Close", within: "TalentPage");
        Assert.True(p.RunUntil(() => p.CanPress("START"), 5f), "the talent page closed back to the hub");

        p.Press("BAG");
        p.WaitUntil("the equipment bag opens", () => p.Popups().Contains("UIEquipPanel"));
        // The bag's first visit teaches two merges and two equips, cell by cell, and takes no other drag.
        p.DragOnto("1", "2", within: "GridPool");
        p.WaitUntil("the two pieces merge into one of level 2", () => p.CanPress("2 | +0.40%", within: "GridPool"));
        p.DragOnto("3", "4", within: "GridPool");
        p.WaitUntil("the next two pieces merge into one", () => p.Find("3", within: "GridPool")?.Text == "");
        p.Step("drag the merged piece onto its slot");
        p.DragControl(p.Find("2", within: "GridPool")!, p.Find("2", within: "MainGridPool")!);
        p.WaitUntil("the piece is worn", () => p.Find("2", within: "MainGridPool")?.Text.Contains("0.40%") == true);
        Close(p, "UIEquipPanel");

        p.PressAndSeeChange("Frame", within: "Box");
        p.ClosePopups();

        // The cheapest gun the shown gold covers (the chest's cards may already have given the cheapest one).
        p.Press("WEAPONS");
        p.Frames(3);
        double gold = p.ShownGold();
        var buy = p.Controls().Where(c => c.Reachable && c.Name == "Btn_Buy" && GameSteps.ReadAmount(c.Text) is { } price && price <= gold)
            .MinBy(c => GameSteps.ReadAmount(c.Text));
        Assert.NotNull(buy);
        p.PressControl(buy);
        p.ClosePopups();
        p.WaitUntil("the gun is bought (its price is gone)", () => !buy.Object.ActiveInHierarchy);
        p.Press("GAME");

        p.Press("CUPS");
        p.Wait(1f);
        p.Press("GAME");

        p.Press("SETTINGS");
        // One step of the slider is a tenth of its 0..20 scale.
        Assert.Contains("10", p.TextOf("Sensitivity"));
        p.Press("+", within: "Sensitivity");
        p.WaitUntil("the sensitivity row shows 12", () => p.TextOf("Sensitivity").Contains("12"), seconds: 5f);
        p.Press("GAME");
        Assert.True(p.CanPress("START"));
    }
}
