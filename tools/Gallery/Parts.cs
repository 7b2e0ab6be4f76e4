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
        Hub(Road(new GalleryPart("hub", Settings()), levels: 1, shots: false)),
        Level(new GalleryPart("rescue", Settings(RescueLevel)), "rescue", "Rescue level"),
        Level(new GalleryPart("gold", Settings(GoldLevel)), "gold", "Gold level"),
        Level(new GalleryPart("defuse", Settings(DefuseLevel)), "defuse", "Defuse level"),
        Level(new GalleryPart("drone", Settings(DroneLevel)), "drone", "Drone level"),
        Defeat(new GalleryPart("defeat", Settings(1))),
    ];

    /// <summary>
    /// The main road from a first start: the boot screen, the hub with its first guide, the loading screen, each level
    /// won by aiming and claimed, and the hub after each.
    /// </summary>
    static GalleryPart Road(GalleryPart part, int levels, bool shots = true)
    {
        if (shots)
        {
            part.Screen("boot", "Boot", p => p.Frames(3))
                .Screen("hub-first", "Hub, first run (the first guide)", p =>
                {
                    p.WaitUntil("the hub is shown", p.InHub, 60);
                    p.WaitUntil("the guide is shown", p.GuideShown);
                    p.Wait(1f);
                });
        }
        for (int level = 1; level <= levels; level++)
        {
            int n = level;
            if (!shots)
            {
                part.Screen($"result-{n}", $"Level {n} won", p =>
                {
                    p.StartBattle();
                    p.WinBattle();
                    p.Wait(3f);
                });
                part.Screen($"hub-after-{n}", $"Hub after level {n}", p =>
                {
                    p.Claim();
                    p.ClosePopups();
                    p.FollowGuide(stopAt: "\u0000");
                });
                continue;
            }
            part.Screen($"loading-{n}", $"Loading, level {n}", p =>
                {
                    p.WaitUntil("the hub is shown", p.InHub, 60);
                    p.ClosePopups();
                    p.FollowGuide();
                    p.ClosePopups();
                    p.Press("START");
                    p.WaitUntil("the loading screen", () => p.ActiveScene == LoadScene);
                    p.Wait(0.5f);
                })
                .Screen($"battle-{n}", $"Battle, level {n} (ordinary), HUD", p =>
                {
                    p.WaitUntil("the battle runs", p.InBattle);
                    p.ClosePopups();
                    FightFor(p, 5f);
                })
                .Screen($"victory-{n}", $"Victory result, level {n}", WinToClaim)
                .Screen($"reward-{n}", $"Reward pop-ups after the claim of level {n}", p =>
                {
                    p.Press("CLAIM");
                    p.WaitUntil("the hub is shown", p.InHub);
                    p.Wait(0.6f);
                })
                .Screen($"hub-after-{n}", $"Hub after level {n}", p =>
                {
                    p.Wait(1.5f);
                    p.ClosePopups();
                    p.Wait(0.5f);
                });
        }
        return part;
    }

    /// <summary>Every hub side button and tab, opened from the hub after the first level and put away again.</summary>
    static GalleryPart Hub(GalleryPart part)
    {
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
                p.WaitUntil($"a panel opens for {button}", () => p.Popups().Count > before);
                p.Wait(1f);
            });
            part.Screen($"panel-{name}-closed", $"Hub after closing {button}", p =>
            {
                p.ClosePopups();
                p.WaitUntil("the hub is shown", p.InHub);
            });
        }
        foreach (var tab in new[] { "WEAPONS", "CUPS", "SETTINGS", "GAME" })
            part.Screen($"tab-{tab.ToLowerInvariant()}", $"Hub tab: {tab}", p =>
            {
                p.ClosePopups();
                p.Press(tab);
                p.Wait(1f);
            });
        part.Screen("hero-entry", "Hero mode", p =>
            {
                p.ClosePopups();
                p.Press("HERO");
                p.WaitUntil("hero mode opens", () => !p.InHub() || p.Popups().Count > 0);
                p.Wait(1.5f);
            });
        return part;
    }

    /// <summary>A level of a special kind opened through the start-level setting, its briefing, its HUD and its result.</summary>
    static GalleryPart Level(GalleryPart part, string kind, string caption) =>
        part.Screen($"{kind}-briefing", $"{caption}: briefing", p =>
            {
                p.WaitUntil("the battle runs", p.InBattle, 60);
                p.Wait(1.5f);
            })
            .Screen($"{kind}-battle", $"{caption}: battle with its HUD", p =>
            {
                p.ClosePopups();
                FightFor(p, 6f);
            })
            .Screen($"{kind}-result", $"{caption}: result", WinToClaim);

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
