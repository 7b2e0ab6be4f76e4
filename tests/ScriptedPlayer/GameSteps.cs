using Engine.Scenes;
using Engine.Services;

namespace ScriptedPlayer;

/// <summary>
/// The game's screens in a player's words, and the steps a player takes through them: the hub, its guide, a battle,
/// the result and its claims, the advertisement that pays a doubled claim. Each step reads only the screen and acts
/// only through the <see cref="Player"/>'s presses and drags.
/// </summary>
public static partial class GameSteps
{
    public const string Hub = "StartScene";
    public const string Result = "BalanceScene";

    public static bool InHub(this Player p) => p.ActiveScene == Hub && SceneObject.FindObjectOfType<UiMainPanel>() is not null;

    public static bool InBattle(this Player p) =>
        p.ActiveScene.StartsWith("Battle", StringComparison.Ordinal) && PlayerCon._instance is not null;

    public static bool OnResult(this Player p) => p.ActiveScene == Result;

    /// <summary>Whether the guide's mask and bubble are up.</summary>
    public static bool GuideShown(this Player p) =>
        NoviceGuidePanel._instance is { } g && g.IsAlive && g._NovComponentCon is { } con && con.ActiveInHierarchy;

    /// <summary>The guide bubble's words, or "".</summary>
    public static string GuideText(this Player p) =>
        p.GuideShown() && NoviceGuidePanel._instance!._Novdes is { } label ? label.PlainText : "";

    /// <summary>The level number the hub's start control shows, or 0.</summary>
    public static int HubLevel(this Player p)
    {
        if (SceneObject.Find("Canvas/UiMainPanel/GamePage/SlierButton") is not { } start) return 0;
        var text = UiScreen.TextOf(start);
        foreach (var part in text.Split(" | "))
            if (part.StartsWith("LEVEL ", StringComparison.Ordinal) && int.TryParse(part[6..], out int n)) return n;
        return 0;
    }

    /// <summary>Waits until the hub is shown and its start control offers level <paramref name="level"/>.</summary>
    public static void WaitUntilHubOffers(this Player p, int level) =>
        p.WaitUntil($"the hub offers level {level}", () => p.InHub() && p.HubLevel() == level);

    /// <summary>Whether an advertisement covers the screen.</summary>
    public static bool AdShown(this Player p) => SceneObject.Find(AdOverlay.RootName) is { } o && o.ActiveInHierarchy;

    /// <summary>
    /// Follows the guide as a player does: while it shows, presses the one control its hole leaves reachable and waits
    /// for the guide to move on. Returns when the guide is gone, or when what it points at is <paramref name="stopAt"/>
    /// (the caller's own next press).
    /// </summary>
    public static void FollowGuide(this Player p, string stopAt = "START")
    {
        for (int steps = 0; steps < 12; steps++)
        {
            if (!p.RunUntil(p.GuideShown, 0.5f)) return;
            if (p.CanPress(stopAt)) return;
            var text = p.GuideText();
            var reachable = p.Controls().Where(c => c.Reachable && UiScreen.IsShown(c.Object)).ToList();
            if (reachable.Count == 0) throw p.Fail($"the guide (\"{text}\") leaves nothing to press");
            var target = reachable[0];
            p.PressControl(target);
            p.WaitUntil($"the guide moves on from \"{text}\"", () => !p.GuideShown() || p.GuideText() != text);
        }
        throw p.Fail("the guide never ended");
    }

    /// <summary>Panels shown over the hub or the battle (the hub's and the HUD's own pages left out).</summary>
    public static List<string> Popups(this Player p) =>
        ScreenReport.ShownPanels(p.Runtime).Where(n => n is not ("UiMainPanel" or "UICon")).ToList();

    /// <summary>What a player presses to put a pop-up away, in the order tried.</summary>
    static readonly string[] Dismissers = ["Close", "Circle", "OK", "CLOSE", "RESUME", "GOT IT", "LATER", "NO THANKS", "CLAIM", "GET", "CONTINUE"];

    /// <summary>
    /// Puts away whatever covers the hub as a player does: closes an advertisement once it can be closed (a rewarded
    /// video once it has granted its reward), presses a
    /// pop-up's close control (or its OK or plain claim), and waits out panels that go by themselves (the money flight).
    /// </summary>
    public static void ClosePopups(this Player p)
    {
        float until = p.Runtime.Clock.UnscaledTime + p.StepSeconds;
        float waitingSince = p.Runtime.Clock.UnscaledTime;
        while (p.Runtime.Clock.UnscaledTime < until)
        {
            if (p.AdShown())
            {
                // A video the player chose (a revive, a doubled claim) is watched to its reward before it is closed.
                bool watching = p.Sees("Rewarded video") && !p.Sees("Reward granted");
                if (!watching && p.Find("Close", within: AdOverlay.RootName) is { } close)
                {
                    p.Step("close the advertisement");
                    p.PressControl(close);
                }
                else p.Frame();
                continue;
            }
            var popups = p.Popups();
            if (!popups.Contains(CardReveal)) TappedCards.GetOrCreateValue(p).Clear();
            if (popups.Count == 0)
            {
                // An overlay of the hub's own (a guide board) can cover START without being a panel.
                if (!p.InHub() || p.CanPress("START") || p.GuideShown()) return;
                var start = p.Controls().FirstOrDefault(c => c.Text.Split(" | ").Contains("START"));
                if (start?.Blocker is not { } cover) return;
                Control? ok = null;
                for (var t = cover.Transform; t is not null && ok is null; t = t.Parent)
                    ok = Dismissers.Select(d => p.Find(d, within: t.SceneObject.Name)).FirstOrDefault(c => c is not null);
                if (ok is null) return;
                p.Step($"put {cover.Name} away with \"{(ok.Text.Length > 0 ? ok.Text : ok.Sprite)}\"");
                p.PressControl(ok);
                p.Frames(2);
                continue;
            }
            if (popups.Contains(CardReveal) && p.TurnCards()) continue;
            Control? dismiss = null;
            string top = popups[^1];
            for (int i = popups.Count - 1; i >= 0 && dismiss is null; i--)
            {
                top = popups[i];
                dismiss = Dismissers.Select(d => p.Find(d, within: top)).FirstOrDefault(c => c is not null);
            }
            if (dismiss is null)
            {
                // A pop-up with a single button and nothing to close it with is answered by that button, once it
                // has had a moment to show everything it will.
                var only = p.Controls().Where(c => c.Reachable && IsIn(c.Object, popups[^1])).ToList();
                if (only.Count == 1 && p.Runtime.Clock.UnscaledTime - waitingSince > 1f) dismiss = only[0];
                else
                {
                    p.Wait(0.25f);
                    continue;
                }
                top = popups[^1];
            }
            p.Step($"put {top} away with \"{(dismiss.Text.Length > 0 ? dismiss.Text : dismiss.Sprite)}\"");
            p.PressControl(dismiss);
            p.RunUntil(() => !p.Popups().Contains(top), 2f);
            waitingSince = p.Runtime.Clock.UnscaledTime;
        }
        throw p.Fail("the pop-ups over the screen could not be put away");
    }

    const string CardReveal = "CardShowPanel";

    // A player remembers which cards it has tapped; the views are pooled and dealt again by later reveals.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Player, HashSet<SceneObject>> TappedCards = new();

    /// <summary>
    /// On a card reveal, taps each card still face down (a card shows no words until it is turned); false when none
    /// was left to turn.
    /// </summary>
    public static bool TurnCards(this Player p)
    {
        var tapped = TappedCards.GetOrCreateValue(p);
        bool turned = false;
        foreach (var card in p.Controls().Where(c => c.Reachable && c.Text.Length == 0 && c.Name == "Bg").ToList())
        {
            if (!card.Object.ActiveInHierarchy || !IsIn(card.Object, CardReveal) || !tapped.Add(card.Object)) continue;
            p.Step("turn a card over");
            p.PressControl(card);
            p.Frames(3);
            turned = true;
        }
        return turned;
    }

    static bool IsIn(SceneObject obj, string ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.Name == ancestor) return true;
        return false;
    }

    /// <summary>From the hub: puts pop-ups away, follows the guide, presses START and waits until the battle runs.</summary>
    public static void StartBattle(this Player p)
    {
        p.SettleInHub();
        p.Press("START");
        p.WaitUntil("the battle runs", p.InBattle);
    }

    /// <summary>Fights through the level, briefing and all, until its result screen shows VICTORY.</summary>
    public static void WinBattle(this Player p)
    {
        p.Battle("the result screen", p.OnResult);
        p.WaitUntil("the result shows VICTORY", () => p.Sees("VICTORY"));
    }

    /// <summary>
    /// Fights until <paramref name="done"/> holds; a panel the battle opens on the way (a briefing, a pause) is read
    /// and put away by its own control, and the fight goes on.
    /// </summary>
    public static void Battle(this Player p, string expected, Func<bool> done)
    {
        for (int panels = 0; panels < 20; panels++)
        {
            p.RunUntil(() => done() || p.Popups().Count > 0, 1f);
            if (p.Popups().Count > 0 && !done()) p.ClosePopups();
            p.FightUntil(expected, () => done() || p.Popups().Count > 0);
            if (done()) return;
        }
        throw p.Fail($"panel after panel kept the battle from reaching: {expected}");
    }

    /// <summary>The kind of level being fought, as its HUD shows it: ordinary, gold, drone, rescue or defuse.</summary>
    public static string LevelKind(this Player p)
    {
        var row = WaveMnanger.instance?.SceneData;
        if (row is null) return "unknown";
        if (row.Type == ClassEnum.Type.ZhiLiao) return "rescue";
        if (row.Type == ClassEnum.Type.ChaiDan) return "defuse";
        return row.GameType switch
        {
            ClassEnum.GameNpcType.Gold => "gold",
            ClassEnum.GameNpcType.Helicopter => "drone",
            _ => "ordinary",
        };
    }

    /// <summary>The number shown beside "LEVEL" on the result screen, or -1 when none shows.</summary>
    public static int ResultLevel(this Player p)
    {
        int found = -1;
        p.Runtime.Scenes.ForEachObject(false, obj =>
        {
            if (found >= 0 || obj.GetComponent<Engine.UI.Label>() is not { Text: "LEVEL" } || !UiScreen.IsShown(obj)) return;
            foreach (var sibling in obj.Transform.Parent?.Children ?? [])
                if (sibling.SceneObject.GetComponent<Engine.UI.Label>() is { } l && UiScreen.IsShown(sibling.SceneObject) && int.TryParse(l.Text, out int n))
                    found = n;
        });
        return found;
    }

    /// <summary>Stands still in the battle, shooting nothing, until the enemies have brought the player down.</summary>
    public static void LetEnemiesWin(this Player p, string expected, Func<bool> until)
    {
        p.LiftFinger();
        p.WaitUntil(expected, until, seconds: 300f);
    }

    /// <summary>On the result screen: the plain claim, or the doubled one through the advertisement; back in the hub.</summary>
    public static void Claim(this Player p, bool doubled = false)
    {
        p.WaitUntil("the result screen", p.OnResult);
        if (doubled)
        {
            p.Press("CLAIM ×2");
            p.WatchVideo();
        }
        else p.Press("CLAIM");
        p.WaitUntil("the hub is shown", p.InHub);
    }

    /// <summary>
    /// Plays <paramref name="levels"/> levels from the hub, each won and plainly claimed, and stands in the hub again
    /// with its pop-ups put away and its guide followed.
    /// </summary>
    public static void PlayLevels(this Player p, int levels)
    {
        for (int level = 0; level < levels; level++)
        {
            p.StartBattle();
            p.WinBattle();
            p.Claim();
        }
        p.SettleInHub();
    }

    /// <summary>Waits for the hub, then puts its pop-ups away and follows its guide up to START.</summary>
    public static void SettleInHub(this Player p)
    {
        p.WaitUntil("the hub is shown", p.InHub);
        p.ClosePopups();
        p.FollowGuide();
        p.ClosePopups();
    }

    /// <summary>Watches the advertisement to its reward and closes it.</summary>
    public static void WatchVideo(this Player p)
    {
        p.WaitUntil("the advertisement shows", p.AdShown);
        p.WaitUntil("the advertisement grants its reward", () => p.Sees("Reward granted"));
        p.Press("Close", within: AdOverlay.RootName);
        p.WaitUntil("the advertisement is closed", () => !p.AdShown());
    }
}
