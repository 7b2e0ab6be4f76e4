namespace ScriptedPlayer;

/// <summary>
/// Whole routes through the game, played by a <see cref="Player"/> over any <see cref="IPlayerHost"/>: the headless
/// tests and the window (the gallery, the smoke tests) run the same scripts. A route fails with
/// <see cref="StepFailedException"/> where it gets stuck or where the screen shows something other than it should.
/// </summary>
/// <remarks>
/// A route names the moments worth a look through <c>at</c> ("battle-1", "victory-1", ...). Headless it is left out;
/// the gallery keeps a picture there, and may first play the moment a little longer (fight on for a few seconds, let a
/// panel finish growing) without leaving the route.
/// </remarks>
public static partial class Routes
{
    /// <summary>Level kinds the special hub levels of our content are, for a level opened by the start-level setting.</summary>
    public const int RescueLevel = 5, GoldLevel = 10, DefuseLevel = 11, DroneLevel = 15;

    /// <summary>Fails the route with <paramref name="why"/> unless <paramref name="holds"/>.</summary>
    public static void Check(this Player p, bool holds, string why)
    {
        if (!holds) throw p.Fail(why);
    }

    /// <summary>
    /// The main road from the hub: levels <paramref name="first"/> to <paramref name="last"/> in order, each started by
    /// START (the guide and the pop-ups on the way dealt with as a player does), won by aiming, its result naming the
    /// level, and claimed (doubled through the advertisement where <paramref name="doubled"/> says). Returns the kinds
    /// of level played. Marks "battle-N", "victory-N", "reward-N" and "hub-after-N".
    /// </summary>
    public static SortedSet<string> MainRoad(Player p, int first, int last, Func<int, bool>? doubled = null, Action<string>? at = null)
    {
        var kinds = new SortedSet<string>();
        for (int level = first; level <= last; level++)
        {
            p.WaitUntilHubOffers(level);
            p.StartBattle();
            kinds.Add(p.LevelKind());
            at?.Invoke($"battle-{level}");
            p.WinBattle();
            p.Check(p.ResultLevel() == level, $"the result screen shows level {p.ResultLevel()}, not {level}");
            p.WaitUntil("the claim shows", () => p.CanPress("CLAIM"));
            at?.Invoke($"victory-{level}");
            p.Claim(doubled?.Invoke(level) ?? false);
            at?.Invoke($"reward-{level}");
            p.ClosePopups();
            at?.Invoke($"hub-after-{level}");
        }
        p.WaitUntilHubOffers(last + 1);
        return kinds;
    }

    /// <summary>Whether levels of this kind open on a mission briefing.</summary>
    public static bool HasBriefing(string kind) => kind is "rescue" or "defuse";

    /// <summary>
    /// A level opened straight from boot by the start-level setting: its battle is of <paramref name="kind"/>, a rescue
    /// or defuse level shows its briefing, which is read and put away; the level is won by aiming, its result names it,
    /// and the claim returns to the hub. Marks "briefing", "battle" and "result".
    /// </summary>
    public static void OpenedLevel(Player p, int level, string kind, Action<string>? at = null)
    {
        p.WaitUntil("the battle of the chosen level runs", p.InBattle, seconds: 60f);
        p.Check(p.LevelKind() == kind, $"level {level} is a {p.LevelKind()} level, not a {kind} one");
        if (HasBriefing(kind))
        {
            p.Check(p.RunUntil(() => p.Popups().Count > 0, 3f), "no briefing showed at the start of the level");
            at?.Invoke("briefing");
            p.ClosePopups();
        }
        at?.Invoke("battle");
        p.WinBattle();
        p.Check(p.ResultLevel() == level, $"the result screen shows level {p.ResultLevel()}, not {level}");
        p.WaitUntil("the claim shows", () => p.CanPress("CLAIM"));
        at?.Invoke("result");
        p.Claim();
    }

    /// <summary>Whether the battle offers to bring the fallen player back.</summary>
    public static bool ReviveOffered(this Player p) => p.CanPress("REVIVE");

    /// <summary>
    /// In a battle: stands still until the enemies bring the player down, gives the revive offer up, and sees the
    /// level end on a defeat that names <paramref name="level"/>. Marks "revive-offer" and "defeat".
    /// </summary>
    public static void GiveUp(Player p, int level, Action<string>? at = null)
    {
        p.LetEnemiesWin("the revive offer shows", p.ReviveOffered);
        at?.Invoke("revive-offer");
        p.Press("GIVE UP");
        p.WaitUntil("the result shows DEFEAT", () => p.OnResult() && p.Sees("DEFEAT"));
        p.Check(!p.Sees("VICTORY"), "a defeat that also shows VICTORY");
        p.Check(p.ResultLevel() == level, $"the defeat names level {p.ResultLevel()}, not {level}");
        at?.Invoke("defeat");
    }

    /// <summary>
    /// In a battle: stands still until the revive offer shows, takes it through the video, and is back in the running
    /// battle. Marks "revive-offer", "advertisement-revive" and "revived".
    /// </summary>
    public static void Revive(Player p, Action<string>? at = null)
    {
        p.LetEnemiesWin("the revive offer shows", p.ReviveOffered);
        at?.Invoke("revive-offer");
        p.Press("REVIVE");
        p.WaitUntil("the advertisement shows", p.AdShown);
        at?.Invoke("advertisement-revive");
        p.WatchVideo();
        p.WaitUntil("the battle runs again", () => p.InBattle() && p.Popups().Count == 0 && p.Runtime.Clock.TimeScale > 0f);
        at?.Invoke("revived");
    }

    /// <summary>
    /// In a battle: pauses with II and leaves for the hub with MAIN MENU, which costs a point of energy; an
    /// advertisement shown on the way is closed once it can be.
    /// </summary>
    public static void LeaveBattle(Player p)
    {
        p.Press("II");
        p.Press("MAIN MENU");
        for (int ads = 0; ads < 3 && !p.InHub(); ads++)
        {
            p.RunUntil(() => p.InHub() || p.AdShown(), p.StepSeconds);
            if (p.AdShown()) p.ClosePopups();
        }
        p.WaitUntil("the battle is left for the hub", p.InHub);
    }

    /// <summary>
    /// From the hub: spends a point of energy by leaving a battle through the pause, and opens the ENERGY panel (it
    /// offers something only while the energy is short of full). Marks "energy".
    /// </summary>
    public static void SpendEnergyAndOpenItsPanel(Player p, Action<string>? at = null)
    {
        p.StartBattle();
        LeaveBattle(p);
        p.ClosePopups();
        p.Press("ENERGY");
        p.WaitUntil("the energy panel opens", () => p.Popups().Contains("UIAddTiLiPanel"));
        at?.Invoke("energy");
    }

    /// <summary>
    /// From the hub: a hero run started by HERO, fought to its skill offer, a skill taken, and left through the pause's
    /// quit dialog back to the hub. Marks "hero-battle", "hero-skill-offer" and "hero-quit-dialog".
    /// </summary>
    public static void HeroRun(Player p, Action<string>? at = null)
    {
        p.Press("HERO");
        p.WaitUntil("the hero run's battle runs", p.InBattle, seconds: 60f);
        at?.Invoke("hero-battle");
        p.Battle("a skill is offered", () => p.Sees("CHOOSE A SKILL"));
        at?.Invoke("hero-skill-offer");
        // The offer's cards show the skills' own names; the player takes the first.
        p.Press("Button1", within: "SkillOffer");
        p.WaitUntil("the offer closes and the run goes on", () => !p.Sees("CHOOSE A SKILL") && p.Runtime.Clock.TimeScale > 0f);
        p.Press("II");
        p.Press("MAIN MENU");
        p.WaitUntil("the quit dialog asks", () => p.Sees("LEAVE THE RUN?"));
        at?.Invoke("hero-quit-dialog");
        p.Press("Leave");
        p.WaitUntil("the run is left", () => p.OnResult() || p.InHub());
        if (p.OnResult()) p.Claim();
        p.WaitUntil("the hub is shown", p.InHub);
    }
}
