using Engine.Services;
using ScriptedPlayer;

namespace Gallery;

/// <summary>
/// The parts of the gallery, each a run of the program from a fresh data folder. Every screen is reached by playing
/// with the scripted player's steps, from a first start or from a level opened through the start-level setting.
/// </summary>
public static class Parts
{
    /// <summary>Hub levels of the special level kinds in our content (the start-level setting takes the level's number).</summary>
    public const int RescueLevel = 5, GoldLevel = 10, DefuseLevel = 11, DroneLevel = 15;

    const string LoadScene = "LoadScene";
    const string CardPanel = "CardShowPanel";

    static string Settings(int startLevel = -1) =>
        startLevel < 0 ? """{ "keepLogging": true }""" : $$"""{ "keepLogging": true, "startLevel": {{startLevel}} }""";

    /// <summary>The gallery: every part, in the order of the index page.</summary>
    public static IReadOnlyList<GalleryPart> All { get; } =
    [
        Road(new GalleryPart("road", Settings())),
        Hub(new GalleryPart("hub", Settings())),
        Level(new GalleryPart("rescue", Settings(RescueLevel)), "rescue", "Rescue level", briefing: true),
        Level(new GalleryPart("gold", Settings(GoldLevel)), "gold", "Gold level"),
        Level(new GalleryPart("defuse", Settings(DefuseLevel)), "defuse", "Defuse level", briefing: true),
        Level(new GalleryPart("drone", Settings(DroneLevel)), "drone", "Drone level"),
        Defeat(new GalleryPart("defeat", Settings(1))),
    ];

    /// <summary>
    /// The main road from a first start, levels 1 to 3: the boot screen, the hub with its first guide, each level won
    /// by aiming and claimed (level 2 doubled through the advertisement), the hub after each, and the card reveal of
    /// the free chest the guide opens at level 3.
    /// </summary>
    static GalleryPart Road(GalleryPart part)
    {
        int loadFrames = 0;
        part.Watch("loading", "Loading", p => p.ActiveScene == LoadScene && ++loadFrames == 20)
            .Watch("advertisement-claim", "Advertisement stand-in (the doubled claim)", p => p.OnResult() && p.AdShown() && p.Sees("Reward in"))
            .Screen("boot", "Boot", p => p.Frames(3))
            .Screen("hub-first", "Hub, first run (the first guide)", p =>
            {
                p.WaitUntil("the hub is shown", p.InHub, 60);
                p.WaitUntil("the guide is shown", p.GuideShown);
                p.Wait(1f);
            });
        for (int level = 1; level <= 3; level++)
        {
            int n = level;
            if (n == 3)
            {
                part.Screen("card-reveal", "Card reveal of the free chest", RevealChestCards)
                    .Screen("new-gun", "New gun from the chest", ShowNewGun)
                    .Screen("new-gun-equipped", "Hub with the new gun in hand", EquipNewGun);
            }
            part.Screen($"battle-{n}", $"Battle, level {n}, HUD", p =>
                {
                    p.StartBattle();
                    if (p.LevelKind() != "ordinary") throw p.Fail($"level {n} is a {p.LevelKind()} level, not an ordinary one");
                    FightFor(p, 5f);
                })
                .Screen($"victory-{n}", $"Victory result, level {n}", p =>
                {
                    p.WinBattle();
                    if (p.ResultLevel() != n) throw p.Fail($"the result screen shows level {p.ResultLevel()}, not {n}");
                    p.WaitUntil("the claim shows", () => p.CanPress("CLAIM"));
                    p.Wait(1f);
                })
                .Screen($"reward-{n}", $"Reward pop-ups after the claim of level {n}", p =>
                {
                    p.Claim(doubled: n == 2);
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

    /// <summary>Follows the guide to the free chest, opens it and turns every card of the reveal.</summary>
    static void RevealChestCards(Player p)
    {
        p.WaitUntil("the hub is shown", p.InHub, 60);
        p.ClosePopups();
        p.FollowGuide();
        if (!p.Popups().Contains(CardPanel)) p.Press("Claim", within: "Box");
        p.WaitUntil("the card reveal shows", () => p.Popups().Contains(CardPanel));
        p.Wait(0.5f);
        if (!p.TurnCards()) throw p.Fail("the card reveal shows no card to turn");
        p.Wait(1.5f);
    }

    /// <summary>Collects the cards of the reveal; the gun among them shows as the new gun.</summary>
    static void ShowNewGun(Player p)
    {
        p.Press("OK", within: CardPanel);
        p.WaitUntil("the new gun shows", () => p.CanPress("Equip Now"));
        p.Wait(0.5f);
    }

    static void EquipNewGun(Player p)
    {
        p.Press("Equip Now");
        p.WaitUntil("the new gun's panel closes", () => !p.CanPress("Equip Now") && p.Popups().Count == 0);
        p.Wait(0.5f);
    }

    /// <summary>Every hub side button and tab, and hero mode, from the hub once the guides of levels 1 to 3 are done.</summary>
    static GalleryPart Hub(GalleryPart part)
    {
        part.Watch("sniper-zoom", "Sniper zoom", p => UICon.instance?.image_Sniper is { } scope && scope.Color.A > 0.5f && UiScreen.IsShown(scope.SceneObject),
            "no sniper rifle came into the player's hands on this part's road");
        part.Screen("hub-later", "Hub at level 4, the guides done", p =>
        {
            for (int level = 1; level <= 2; level++)
            {
                p.StartBattle();
                p.WinBattle();
                p.Claim();
            }
            // The free chest at level 3 ends on the new gun's panel, whose only control is its "Equip Now".
            RevealChestCards(p);
            ShowNewGun(p);
            EquipNewGun(p);
            p.PlayLevels(1);
            BackToHub(p);
        });
        string[] buttons = ["TASKS", "SIGN-IN", "WHEEL", "EFFECTS", "PROFILE", "BAG", "TALENTS", "SHOP", "IDLE", "ENERGY"];
        foreach (var button in buttons)
        {
            var name = button.ToLowerInvariant().Replace("-", "");
            part.Screen($"panel-{name}", $"Hub: {button}", p =>
            {
                BackToHub(p);
                int before = p.Popups().Count;
                p.Press(button);
                if (!p.RunUntil(() => p.Popups().Count > before || !p.CanPress(button), 5f))
                    throw p.Fail($"pressing {button} opened nothing" + (button == "ENERGY" ? " (its panel opens only while energy is below 10)" : ""));
                p.Wait(1f);
            }, BackToHub);
        }
        foreach (var tab in new[] { "WEAPONS", "CUPS", "SETTINGS", "GAME" })
            part.Screen($"tab-{tab.ToLowerInvariant()}", $"Hub tab: {tab}", p =>
            {
                p.ClosePopups();
                p.Press(tab);
                p.Wait(1f);
            }, BackToHub);
        return part.Screen("hero-loading", "Hero mode: loading", p =>
            {
                BackToHub(p);
                p.Press("HERO");
                p.WaitUntil("hero mode opens", () => p.ActiveScene == LoadScene);
                p.Wait(0.5f);
            })
            .Screen("hero-battle", "Hero mode: battle with its HUD", p =>
            {
                p.WaitUntil("the hero battle runs", p.InBattle, 60);
                float until = p.Runtime.Clock.UnscaledTime + 5f;
                p.Battle("5 s of the hero run", () => p.Runtime.Clock.UnscaledTime >= until);
            })
            .Screen("hero-skill-offer", "Hero mode: the skill offer", p =>
            {
                p.Battle("a skill is offered", () => p.Sees("CHOOSE A SKILL"));
                p.Wait(1f);
            })
            .Screen("hero-quit-dialog", "Hero mode: the quit dialog", p =>
            {
                p.Press("Button1", within: "SkillOffer");
                p.WaitUntil("the offer closes and the run goes on", () => !p.Sees("CHOOSE A SKILL") && p.Runtime.Clock.TimeScale > 0f);
                p.Press("II");
                p.Press("MAIN MENU");
                p.WaitUntil("the quit dialog asks", () => p.Sees("LEAVE THE RUN?"));
                p.Wait(0.5f);
            });
    }

    /// <summary>Puts away pop-ups and a page over the hub (by its close control) until the hub's START can be pressed.</summary>
    static void BackToHub(Player p)
    {
        p.ClosePopups();
        if (!p.CanPress("START")) p.TryPress("Close");
        p.WaitUntil("the hub's START can be pressed", () => p.CanPress("START"));
    }

    /// <summary>
    /// A level of a special kind opened through the start-level setting: its loading screen, its mission briefing
    /// (rescue and defuse levels have one), its HUD in the fight, and its result.
    /// </summary>
    static GalleryPart Level(GalleryPart part, string kind, string caption, bool briefing = false)
    {
        int loadFrames = 0;
        part.Watch("loading", $"{caption}: loading", p => p.ActiveScene == LoadScene && ++loadFrames == 20);
        Action<Player> inBattle = p =>
        {
            p.WaitUntil("the battle runs", p.InBattle, 60);
            if (p.LevelKind() != kind) throw p.Fail($"the level opened is a {p.LevelKind()} level");
        };
        if (briefing)
            part.Screen("briefing", $"{caption}: briefing", p =>
            {
                inBattle(p);
                if (!p.RunUntil(() => p.Popups().Count > 0, 3f)) throw p.Fail("no briefing showed at the start of the level");
                p.Wait(1f);
            }, inBattle);
        part.Screen("battle", $"{caption}: battle with its HUD", p =>
            {
                inBattle(p);
                p.ClosePopups();
                FightFor(p, 6f);
            });
        return part.Screen("result", $"{caption}: result", p =>
        {
            p.WinBattle();
            p.WaitUntil("the claim shows", () => p.CanPress("CLAIM"));
            p.Wait(1f);
        });
    }

    /// <summary>
    /// Level 1 opened at once, where the player stands and takes fire: low health, the revive offer, the video that
    /// revives, then the second fall and the defeat result.
    /// </summary>
    static GalleryPart Defeat(GalleryPart part) =>
        part.Watch("low-health", "Low health", p => PlayerMove.playerMove is { } m && m.hp > 0f && m.hp < m.m_hp * 0.3f)
            .Screen("revive-offer", "Revive offer", p =>
            {
                p.WaitUntil("the battle runs", p.InBattle, 60);
                p.LetEnemiesWin("the revive offer shows", () => p.Sees("YOU ARE DOWN"));
                p.Wait(1f);
            })
            .Screen("advertisement-revive", "Advertisement stand-in (the revive video)", p =>
            {
                p.Press("REVIVE");
                p.WaitUntil("the advertisement shows", p.AdShown);
                p.Wait(1f);
            })
            .Screen("revived", "Back in the battle after the video", p =>
            {
                p.WaitUntil("the advertisement grants its reward", () => p.Sees("Reward granted"));
                p.Press("Close", within: AdOverlay.RootName);
                p.WaitUntil("the player is revived", () => p.Runtime.LogState.Contains("Player revived"));
                p.Wait(1f);
            })
            .Screen("defeat", "Defeat result", p =>
            {
                p.LetEnemiesWin("the result screen after the second fall", p.OnResult);
                p.WaitUntil("the claim shows", () => p.CanPress("CLAIM"));
                if (p.ResultLevel() != 1) throw p.Fail($"the defeat names level {p.ResultLevel()}, not 1");
                p.Wait(1f);
            });

    /// <summary>Fights for some seconds of game time (the HUD in action), or until the battle ends.</summary>
    static void FightFor(Player p, float seconds)
    {
        float until = p.Runtime.Clock.UnscaledTime + seconds;
        p.FightUntil($"{seconds:0} s of the fight", () => p.Runtime.Clock.UnscaledTime >= until || !p.InBattle());
    }
}
