using ScriptedPlayer;

namespace Gallery;

/// <summary>
/// The parts of the gallery, each a run of the program from a fresh data folder. Every screen is reached by playing,
/// from a first start or from a level opened straight away through the start-level setting.
/// </summary>
public static class Parts
{
    /// <summary>Hub levels of the special level kinds in our content (the start-level setting takes the level's index).</summary>
    public const int RescueLevel = 5, GoldLevel = 10, DefuseLevel = 11, DroneLevel = 15;

    const string LoadScene = "LoadScene";

    static string Settings(int startLevel = -1) =>
        startLevel < 0 ? """{ "keepLogging": true }""" : $$"""{ "keepLogging": true, "startLevel": {{startLevel}} }""";

    /// <summary>The gallery: every part, in the order of the index page.</summary>
    public static IReadOnlyList<GalleryPart> All { get; } =
    [
        Road(new GalleryPart("road", Settings()), levels: 3),
        Hub(new GalleryPart("hub", Settings())),
        Level(new GalleryPart("rescue", Settings(RescueLevel)), "rescue", "Rescue level"),
        Level(new GalleryPart("gold", Settings(GoldLevel)), "gold", "Gold level", ("sniper-zoom", "Sniper zoom", SniperZoom)),
        Level(new GalleryPart("defuse", Settings(DefuseLevel)), "defuse", "Defuse level"),
        Level(new GalleryPart("drone", Settings(DroneLevel)), "drone", "Drone level"),
        Defeat(new GalleryPart("defeat", Settings(1))),
    ];

    /// <summary>
    /// The main road from a first start: the boot screen, the hub with its first guide, the loading screen, each level
    /// won by aiming and claimed, the hub after each, and the card reveal of the free chest the guide opens at level 3.
    /// </summary>
    static GalleryPart Road(GalleryPart part, int levels)
    {
        foreach (var (name, caption, reach) in RoadSteps(levels)) part.Screen(name, caption, reach);
        return part;
    }

    static List<(string Name, string Caption, Action<Player> Reach)> RoadSteps(int levels)
    {
        var steps = new List<(string, string, Action<Player>)>
        {
            ("boot", "Boot", p => p.Frames(3)),
            ("hub-first", "Hub, first run (the first guide)", p =>
            {
                p.WaitUntil("the hub is shown", p.InHub, 60);
                p.WaitUntil("the guide is shown", p.GuideShown);
                p.Wait(1f);
            }),
        };
        for (int level = 1; level <= levels; level++)
        {
            int n = level;
            if (n == 3)
            {
                steps.Add(("card-reveal", "Card reveal of the free chest", RevealChestCards));
                steps.Add(("new-gun", "New gun from the chest", p =>
                {
                    p.Press("OK", within: CardPanel);
                    p.WaitUntil("the new gun shows", () => p.CanPress("Equip Now"));
                    p.Wait(0.5f);
                }));
            }
            steps.Add(($"loading-{n}", $"Loading, level {n}", p =>
            {
                p.WaitUntil("the hub is shown", p.InHub, 60);
                p.TryPress("Equip Now");
                p.ClosePopups();
                p.FollowGuide();
                p.ClosePopups();
                p.Press("START");
                p.WaitUntil("the loading screen", () => p.ActiveScene == LoadScene);
                p.Wait(0.5f);
            }));
            steps.Add(($"battle-{n}", $"Battle, level {n} (ordinary), HUD", p =>
            {
                p.WaitUntil("the battle runs", p.InBattle);
                p.ClosePopups();
                FightFor(p, 5f);
            }));
            steps.Add(($"victory-{n}", $"Victory result, level {n}", WinToClaim));
            steps.Add(($"reward-{n}", $"Reward pop-ups after the claim of level {n}", p =>
            {
                p.Press("CLAIM");
                p.WaitUntil("the hub is shown", p.InHub);
                p.Wait(0.6f);
            }));
            steps.Add(($"hub-after-{n}", $"Hub after level {n}", p =>
            {
                p.Wait(1.5f);
                p.ClosePopups();
                p.Wait(0.5f);
            }));
        }
        return steps;
    }

    const string CardPanel = "CardShowPanel";

    /// <summary>Follows the guide to the free chest, opens it and turns every card of the reveal.</summary>
    static void RevealChestCards(Player p)
    {
        p.WaitUntil("the hub is shown", p.InHub, 60);
        p.ClosePopups();
        p.FollowGuide();
        if (!p.Popups().Contains(CardPanel)) p.Press("Claim", within: "Box");
        p.WaitUntil("the card reveal shows", () => p.Popups().Contains(CardPanel));
        p.Wait(0.5f);
        var cards = p.Controls().Where(c => c.Reachable && c.Name == "Bg" && UiScreen.PathOf(c.Object).Contains(CardPanel + "/", StringComparison.Ordinal)).ToList();
        if (cards.Count == 0) throw p.Fail("the card reveal shows no card to turn");
        foreach (var card in cards)
        {
            p.PressControl(card);
            p.Wait(0.8f);
        }
        p.Wait(0.5f);
    }

    /// <summary>Every hub side button and tab, opened from the hub after the first level and put away again.</summary>
    static GalleryPart Hub(GalleryPart part)
    {
        var road = RoadSteps(3);
        part.Screen("hub-later", "Hub at level 4, the guides done", p =>
        {
            foreach (var step in road) step.Reach(p);
            p.ClosePopups();
        });
        string[] buttons = ["TASKS", "SIGN-IN", "WHEEL", "EFFECTS", "PROFILE", "BAG", "TALENTS", "SHOP", "IDLE", "ENERGY"];
        foreach (var button in buttons)
        {
            var name = button.ToLowerInvariant().Replace("-", "");
            part.Screen($"panel-{name}", $"Hub: {button}", p =>
            {
                p.WaitUntil("the hub is shown", p.InHub);
                p.ClosePopups();
                int before = p.Popups().Count;
                p.Press(button);
                p.WaitUntil($"a panel or page opens for {button}", () => p.Popups().Count > before || !p.CanPress(button), 5f);
                p.Wait(1f);
            }, BackToHub);
            part.Screen($"panel-{name}-closed", $"Hub after closing {button}", BackToHub, BackToHub);
        }
        foreach (var tab in new[] { "WEAPONS", "CUPS", "SETTINGS", "GAME" })
            part.Screen($"tab-{tab.ToLowerInvariant()}", $"Hub tab: {tab}", p =>
            {
                p.ClosePopups();
                p.Press(tab);
                p.Wait(1f);
            }, BackToHub);
        part.Screen("hero-entry", "Hero mode", p =>
            {
                BackToHub(p);
                p.Press("HERO");
                p.WaitUntil("hero mode opens", () => !p.CanPress("HERO"));
                p.Wait(0.5f);
            })
            .Screen("hero-battle", "Hero mode: battle with its HUD", p =>
            {
                p.WaitUntil("the hero battle runs", p.InBattle, 60);
                p.Wait(1.5f);
            })
            .Screen("hero-skill-offer", "Hero mode: the skill offer", p =>
            {
                float until = p.Runtime.Clock.UnscaledTime + 90f;
                p.FightUntil("the skill offer shows", () => p.Popups().Count > 0 || p.Runtime.Clock.UnscaledTime > until);
                if (p.Popups().Count == 0) throw p.Fail("no skill offer showed in 90 s of the hero battle");
                p.Wait(1f);
            });
        return part;
    }

    /// <summary>Puts away pop-ups and a page over the hub (its close control) until the hub's START can be pressed.</summary>
    static void BackToHub(Player p)
    {
        for (int i = 0; i < 6 && p.Popups() is { Count: > 0 } shown; i++)
        {
            var top = shown[^1];
            if (CloseControl(p, top) is not { } close) break;
            p.PressControl(close);
            p.RunUntil(() => !p.Popups().Contains(top), 2f);
        }
        p.ClosePopups();
        if (!p.CanPress("START")) p.TryPress("Close");
        p.WaitUntil("the hub's START can be pressed", () => p.CanPress("START"));
    }

    /// <summary>A pop-up's close control: one that reads or shows "Close", else one named so (a bare close mark).</summary>
    static Control? CloseControl(Player p, string panel)
    {
        Control? named = null;
        foreach (var c in p.Controls())
        {
            if (!c.Reachable || !UiScreen.PathOf(c.Object).Contains(panel + "/", StringComparison.Ordinal)) continue;
            if (c.Text.Equals("Close", StringComparison.OrdinalIgnoreCase) || c.Sprite == "Close") return c;
            if (c.Name.Contains("Close", StringComparison.OrdinalIgnoreCase)) named ??= c;
        }
        return named;
    }

    /// <summary>A level of a special kind opened through the start-level setting, its briefing, its HUD and its result.</summary>
    static GalleryPart Level(GalleryPart part, string kind, string caption, (string Name, string Caption, Action<Player> Reach)? during = null)
    {
        part.Screen($"{kind}-briefing", $"{caption}: briefing", p =>
            {
                p.WaitUntil("the battle runs", p.InBattle, 60);
                p.Wait(1.5f);
            })
            .Screen($"{kind}-battle", $"{caption}: battle with its HUD", p =>
            {
                p.ClosePopups();
                FightFor(p, 6f);
            });
        if (during is { } extra) part.Screen(extra.Name, extra.Caption, extra.Reach, LiftFinger);
        return part.Screen($"{kind}-result", $"{caption}: result", p =>
        {
            LiftFinger(p);
            WinToClaim(p);
        });
    }

    static void LiftFinger(Player p)
    {
        if (p.Runtime.Input.PointerHeld) p.Runtime.Input.PointerUp(p.Runtime.Input.PointerPosition);
        p.Frame();
    }

    /// <summary>
    /// A level where the player stands and takes fire: low health, the revive offer, the video that revives, then the
    /// second fall and the defeat result.
    /// </summary>
    static GalleryPart Defeat(GalleryPart part) =>
        part.Screen("low-health", "Low health", p =>
            {
                p.WaitUntil("the battle runs", p.InBattle, 60);
                p.WaitUntil("the player's health is low", () => PlayerMove.playerMove is { } m && m.hp > 0f && m.hp < m.m_hp * 0.3f, 240);
            })
            .Screen("revive-offer", "Revive offer", p =>
            {
                p.WaitUntil("the revive offer shows", () => p.Runtime.LogState.Contains("Revive offer shown."), 120);
                p.Wait(1f);
            })
            .Screen("advertisement", "Advertisement stand-in (the revive video)", p =>
            {
                p.Press("REVIVE");
                p.WaitUntil("the advertisement shows", p.AdShown);
                p.Wait(1f);
            })
            .Screen("revived", "Back in the battle after the video", p =>
            {
                p.WaitUntil("the advertisement grants its reward", () => p.Sees("Reward granted"));
                p.Press("Close", within: Engine.Services.AdOverlay.RootName);
                p.WaitUntil("the player is revived", () => p.Runtime.LogState.Contains("Player revived"));
                p.Wait(1f);
            })
            .Screen("defeat", "Defeat result", p =>
            {
                p.WaitUntil("the result screen after the second fall", p.OnResult, 240);
                p.Wait(3f);
            });

    /// <summary>Holds the finger down with a sniper rifle in hand so the scope zooms in (the next step lifts it).</summary>
    static void SniperZoom(Player p)
    {
        if (PlayerCon._instance?._gundata is not { } gun || gun.gunProp != GunProp.sniper)
            throw p.Fail($"the gun in hand ({PlayerCon._instance?._gundata?.HeroesName ?? "none"}) is not a sniper rifle, and none is reachable on the gallery's road yet");
        var centre = new System.Numerics.Vector2(p.Runtime.ScreenWidth / 2f, p.Runtime.ScreenHeight / 2f);
        p.Runtime.Input.PointerDown(centre);
        p.Wait(0.6f);
    }

    /// <summary>Wins the battle and waits on the result screen until its claim can be pressed.</summary>
    static void WinToClaim(Player p)
    {
        p.WinBattle();
        p.WaitUntil("the claim shows", () => p.CanPress("CLAIM"));
        if (!p.Sees("VICTORY") || p.Sees("DEFEAT")) throw p.Fail("the level ended in defeat");
        p.Wait(1f);
    }

    /// <summary>Fights for some seconds of game time (the HUD in action), whatever happens meanwhile.</summary>
    static void FightFor(Player p, float seconds)
    {
        float until = p.Runtime.Clock.UnscaledTime + seconds;
        p.FightUntil($"{seconds:0} s of the fight", () => p.Runtime.Clock.UnscaledTime >= until || !p.InBattle());
    }
}
