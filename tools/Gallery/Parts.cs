using Engine.Services;
using ScriptedPlayer;

namespace Gallery;

/// <summary>
/// The parts of the gallery, each a run of the program from a fresh data folder. Every screen is reached by playing
/// with the scripted player's steps, from a first start or from a level opened through the start-level setting.
/// </summary>
public static class Parts
{
    const string LoadScene = "LoadScene";
    const string CardPanel = "CardShowPanel";

    static string Settings(int startLevel = -1) =>
        startLevel < 0 ? """{ "keepLogging": true }""" : $$"""{ "keepLogging": true, "startLevel": {{startLevel}} }""";

    /// <summary>The gallery: every part, in the order of the index page.</summary>
    public static IReadOnlyList<GalleryPart> All { get; } =
    [
        Road(new GalleryPart("road", Settings())),
        Hub(new GalleryPart("hub", Settings())),
        Level(new GalleryPart("rescue", Settings(Routes.RescueLevel)), Routes.RescueLevel, "rescue", "Rescue level"),
        Level(new GalleryPart("gold", Settings(Routes.GoldLevel)), Routes.GoldLevel, "gold", "Gold level"),
        Level(new GalleryPart("defuse", Settings(Routes.DefuseLevel)), Routes.DefuseLevel, "defuse", "Defuse level"),
        Level(new GalleryPart("drone", Settings(Routes.DroneLevel)), Routes.DroneLevel, "drone", "Drone level"),
        Defeat(new GalleryPart("defeat", Settings(1))),
        Sniper(new GalleryPart("sniper", Settings())),
    ];

    /// <summary>
    /// The main road from a first start, levels 1 to 3, on the route the headless suite plays: the boot screen, the hub
    /// with its first guide, each level won by aiming and claimed (level 2 doubled through the advertisement), the hub
    /// after each, and on the way to level 3 the free chest the guide opens, its card reveal and the new gun.
    /// </summary>
    static GalleryPart Road(GalleryPart part)
    {
        int loadFrames = 0;
        bool gunShown = false;
        part.Watch("loading", "Loading", p => p.ActiveScene == LoadScene && ++loadFrames == 20)
            .Watch("advertisement-claim", "Advertisement stand-in (the doubled claim)", p => p.OnResult() && p.AdShown() && p.Sees("Reward in"))
            .Watch("card-reveal", "Card reveal of the free chest", p => p.Popups().Contains(CardPanel) && p.CanPress("OK", within: CardPanel), onPress: true)
            .Watch("new-gun", "New gun from the chest", p => gunShown = p.CanPress("Equip Now"), onPress: true)
            .Watch("new-gun-equipped", "Hub with the new gun in hand", p => gunShown && p.InHub() && p.Popups().Count == 0, onPress: true)
            .Screen("boot", "Boot", p => p.Frames(3))
            .Screen("hub-first", "Hub, first run (the first guide)", p =>
            {
                p.WaitUntil("the hub is shown", p.InHub, 60);
                p.WaitUntil("the guide is shown", p.GuideShown);
                p.Wait(1f);
            });
        var marks = new List<(string, string)>();
        for (int n = 1; n <= 3; n++)
            marks.AddRange([($"battle-{n}", $"Battle, level {n}, HUD"), ($"victory-{n}", $"Victory result, level {n}"),
                ($"reward-{n}", $"Reward pop-ups after the claim of level {n}"), ($"hub-after-{n}", $"Hub after level {n}")]);
        return part.Route((p, at) => Routes.MainRoad(p, 1, 3, doubled: level => level == 2, at), marks, (p, mark) =>
        {
            if (mark.StartsWith("battle-", StringComparison.Ordinal))
            {
                if (p.LevelKind() != "ordinary") throw p.Fail($"{mark} is a {p.LevelKind()} level, not an ordinary one");
                FightFor(p, 5f);
            }
            else p.Wait(mark.StartsWith("reward-", StringComparison.Ordinal) ? 0.6f : 1f);
        });
    }

    /// <summary>Every hub side button and tab, and hero mode, from the hub once the guides of levels 1 to 3 are done.</summary>
    static GalleryPart Hub(GalleryPart part)
    {
        part.Screen("hub-later", "Hub at level 4, the guides done", p =>
        {
            p.PlayLevels(3);
            BackToHub(p);
        });
        string[] buttons = ["TASKS", "SIGN-IN", "WHEEL", "EFFECTS", "PROFILE", "BAG", "TALENTS", "SHOP", "IDLE"];
        foreach (var button in buttons)
        {
            var name = button.ToLowerInvariant().Replace("-", "");
            part.Screen($"panel-{name}", $"Hub: {button}", p =>
            {
                BackToHub(p);
                int before = p.Popups().Count;
                p.Press(button);
                if (!p.RunUntil(() => p.Popups().Count > before || !p.CanPress(button), 5f)) throw p.Fail($"pressing {button} opened nothing");
                p.Wait(1f);
            }, BackToHub);
        }
        // The energy panel offers something only while energy is short of full: a battle left through the pause spends a point.
        part.Screen("panel-energy", "Hub: ENERGY (a point spent by leaving a battle)", p =>
        {
            BackToHub(p);
            Routes.SpendEnergyAndOpenItsPanel(p);
            p.Wait(1f);
        }, BackToHub);
        foreach (var tab in new[] { "WEAPONS", "CUPS", "SETTINGS", "GAME" })
            part.Screen($"tab-{tab.ToLowerInvariant()}", $"Hub tab: {tab}", p =>
            {
                p.ClosePopups();
                p.Press(tab);
                p.Wait(1f);
            }, BackToHub);
        int heroLoadFrames = 0;
        return part.Watch("hero-loading", "Hero mode: loading", p => p.ActiveScene == LoadScene && InHeroRun() && ++heroLoadFrames == 20)
            .Watch("hero-briefing", "Hero mode: the briefing", p => InHeroRun() && p.InBattle() && p.Popups().Contains("UISceneDesPanel"), onPress: true)
            .Route((p, at) =>
            {
                BackToHub(p);
                Routes.HeroRun(p, at);
            },
            [("hero-battle", "Hero mode: battle with its HUD"), ("hero-skill-offer", "Hero mode: the skill offer"), ("hero-quit-dialog", "Hero mode: the quit dialog")],
            (p, mark) =>
            {
                if (mark != "hero-battle")
                {
                    p.Wait(mark == "hero-skill-offer" ? 1f : 0.5f);
                    return;
                }
                float until = p.Runtime.Clock.UnscaledTime + 5f;
                p.Battle("5 s of the hero run", () => p.Runtime.Clock.UnscaledTime >= until);
            });
    }

    static bool InHeroRun() => GameMananger._instance?.GetGameType == ClassEnum.GameType.Hero;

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
    static GalleryPart Level(GalleryPart part, int level, string kind, string caption)
    {
        int loadFrames = 0;
        part.Watch("loading", $"{caption}: loading", p => p.ActiveScene == LoadScene && ++loadFrames == 20);
        var marks = new List<(string, string)>();
        if (Routes.HasBriefing(kind)) marks.Add(("briefing", $"{caption}: briefing"));
        marks.AddRange([("battle", $"{caption}: battle with its HUD"), ("result", $"{caption}: result")]);
        return part.Route((p, at) => Routes.OpenedLevel(p, level, kind, at), marks, (p, mark) =>
        {
            if (mark == "battle") FightFor(p, 6f);
            else p.Wait(1f);
        });
    }

    /// <summary>
    /// Level 1 opened at once, where the player stands and takes fire: low health, the revive offer, the video that
    /// revives, then the second fall and the defeat result.
    /// </summary>
    static GalleryPart Defeat(GalleryPart part) =>
        part.Watch("low-health", "Low health", p => PlayerMove.playerMove is { } m && m.hp > 0f && m.hp < m.m_hp * 0.3f)
            .Route((p, at) =>
            {
                p.WaitUntil("the battle runs", p.InBattle, 60);
                Routes.Revive(p, at);
                p.LetEnemiesWin("the result screen after the second fall", p.OnResult);
                p.WaitUntil("the claim shows", () => p.CanPress("CLAIM"));
                p.Check(p.ResultLevel() == 1, $"the defeat names level {p.ResultLevel()}, not 1");
                at("defeat");
            },
            [("revive-offer", "Revive offer"), ("advertisement-revive", "Advertisement stand-in (the revive video)"),
             ("revived", "Back in the battle after the video"), ("defeat", "Defeat result")],
            (p, _) => p.Wait(1f));

    static bool ZoomShown() => UICon.instance?.image_Sniper is { } scope && scope.Color.A > 0.5f && UiScreen.IsShown(scope.SceneObject);

    /// <summary>
    /// The road from a first start, every result claimed doubled, until the gold buys the Kar98K sniper rifle in the
    /// gun shop; the rifle taken into battle from the gun list, and aimed: the scope's zoom.
    /// </summary>
    static GalleryPart Sniper(GalleryPart part) =>
        part.Watch("sniper-zoom", "Sniper zoom", _ => ZoomShown(), "the scope's zoom never showed while the sniper rifle was aimed")
            .Route((p, at) =>
            {
                Routes.EarnAndTakeGun(p, 1, "Kar98K", "6.50K", at);
                p.StartBattle();
                at("sniper-battle");
                p.FightUntil("the scope's zoom shows while aiming", ZoomShown);
                p.Wait(0.5f);
            },
            [("gun-bought", "Gun shop: the Kar98K sniper rifle bought with the road's gold"), ("gun-in-hand", "Hub: the Kar98K taken into battle"),
             ("sniper-battle", "Battle with the sniper rifle in hand")],
            (p, _) => p.Wait(1f));

    /// <summary>Fights for some seconds of game time (the HUD in action), or until the battle ends.</summary>
    static void FightFor(Player p, float seconds)
    {
        float until = p.Runtime.Clock.UnscaledTime + seconds;
        p.FightUntil($"{seconds:0} s of the fight", () => p.Runtime.Clock.UnscaledTime >= until || !p.InBattle());
    }
}
