using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace ScriptedPlayer;

/// <summary>
/// A scripted player: sees the screen, presses what the UI hit test reaches, drags to aim, presses keys, and lets
/// time pass only by running frames. Every step states what it expects; when that does not come within
/// <see cref="StepSeconds"/> of game time the step fails with an account of the screen and a snapshot.
/// </summary>
/// <remarks>
/// A control is found by what it shows: its text (the whole text or one of its lines), the name of its sprite, or,
/// as a last resort, its object name. It is pressed at a point where the hit test reaches it; a control under a mask,
/// behind a panel, faded out, inactive or off the screen cannot be pressed.
/// </remarks>
public sealed partial class Player
{
    int snapshotCount;

    public Player(IPlayerHost host)
    {
        Host = host;
    }

    public IPlayerHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Real (unscaled) seconds a step may take before it counts as stuck.</summary>
    public float StepSeconds { get; set; } = 30f;

    /// <summary>The steps taken so far, newest last; a failure report lists the last ones.</summary>
    public List<string> Steps { get; } = new();

    /// <summary>Where each step is echoed as it starts (a test's output), or null.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>
    /// Called when the player is about to tap a control, once it holds still: the moment a panel has been read in full
    /// (the gallery keeps its picture there).
    /// </summary>
    public Action<Control>? BeforePress { get; set; }

    float Now => Runtime.Clock.UnscaledTime;

    public string ActiveScene => Runtime.Scenes.ActiveScene.Name;

    /// <summary>Records a step (it shows in the trace and in a failure's list of last steps).</summary>
    public void Step(string text)
    {
        Steps.Add(text);
        Trace?.Invoke($"[{Now,7:0.0}s] {text}");
    }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        Runtime.Install(Runtime);
        Host.RunFrame();
        Runtime.Install(Runtime);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Lets <paramref name="seconds"/> of real time pass.</summary>
    public void Wait(float seconds)
    {
        float until = Now + seconds;
        while (Now < until) Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the step when it does not in time.</summary>
    public void WaitUntil(string expected, Func<bool> condition, float? seconds = null)
    {
        Step("wait until " + expected);
        if (!RunUntil(condition, seconds ?? StepSeconds)) throw Fail($"waited {seconds ?? StepSeconds:0} s for: {expected}");
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or the time is up; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        Runtime.Install(Runtime);
        float until = Now + seconds;
        while (true)
        {
            if (condition()) return true;
            if (Now >= until) return false;
            Frame();
        }
    }

    /// <summary>Every control shown now, reachable or not.</summary>
    public List<Control> Controls()
    {
        Runtime.Install(Runtime);
        return UiScreen.Controls(Runtime);
    }

    /// <summary>The reachable control that shows <paramref name="what"/> best, or null.</summary>
    public Control? Find(string what, string? within = null) => FindOther(what, within, null);

    /// <summary>Whether a control showing <paramref name="what"/> can be pressed now.</summary>
    public bool CanPress(string what, string? within = null) => Find(what, within) is not null;

    /// <summary>Whether a shown text reads <paramref name="text"/> (whole or as a part), anywhere on the screen.</summary>
    public bool Sees(string text)
    {
        Runtime.Install(Runtime);
        bool seen = false;
        Runtime.Scenes.ForEachObject(false, obj =>
        {
            if (seen || !obj.ActiveInHierarchy || obj.GetComponent<Label>() is not { } label || !label.IsActiveAndEnabled) return;
            if (CanvasGroup.EffectiveAlpha(obj) < UiScreen.VisibleAlpha || label.Color.A < UiScreen.VisibleAlpha) return;
            if (UiScreen.Normalise(label.PlainText).Contains(text, StringComparison.OrdinalIgnoreCase)) seen = true;
        });
        return seen;
    }

    /// <summary>
    /// What the shown object named <paramref name="name"/> (inside <paramref name="within"/> when given) reads, the
    /// texts of controls inside it left out; "" when none is shown.
    /// </summary>
    public string TextOf(string name, string? within = null) => FindShown(name, within) is { } obj ? UiScreen.TextOf(obj) : "";

    /// <summary>The first shown UI object named <paramref name="name"/> (inside <paramref name="within"/> when given), or null.</summary>
    public SceneObject? FindShown(string name, string? within = null)
    {
        Runtime.Install(Runtime);
        SceneObject? found = null;
        Runtime.Scenes.ForEachObject(false, obj =>
        {
            if (found is null && obj.Name == name && obj.Transform is RectTransform && UiScreen.IsShown(obj)
                && (within is null || IsUnder(obj, within))) found = obj;
        });
        return found;
    }

    static bool IsUnder(SceneObject obj, string ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.Name == ancestor) return true;
        return false;
    }

    const int NoMatch = int.MaxValue;

    static int Rank(Control c, string what)
    {
        var want = UiScreen.Normalise(what);
        if (string.Equals(c.Text, want, StringComparison.OrdinalIgnoreCase)) return 0;
        foreach (var part in c.Text.Split(" | "))
            if (string.Equals(part, want, StringComparison.OrdinalIgnoreCase)) return 1;
        if (c.Sprite.Length > 0 && string.Equals(c.Sprite, want, StringComparison.OrdinalIgnoreCase)) return 2;
        if (string.Equals(c.Name, want, StringComparison.OrdinalIgnoreCase)) return 3;
        return NoMatch;
    }

    /// <summary>
    /// Waits (up to <see cref="StepSeconds"/>) until a control showing <paramref name="what"/> can be pressed, and
    /// presses it. <paramref name="within"/> names a panel the control must be inside, where one text shows twice.
    /// </summary>
    public void Press(string what, string? within = null)
    {
        Step($"press \"{what}\"" + (within is null ? "" : $" in {within}"));
        PressControl(WaitForControl(what, within));
    }

    /// <summary>Waits (up to <see cref="StepSeconds"/>) until a control showing <paramref name="what"/> can be pressed.</summary>
    Control WaitForControl(string what, string? within)
    {
        Control? control = null;
        if (!RunUntil(() => (control = Find(what, within)) is not null, StepSeconds))
            throw Fail($"no control showing \"{what}\" could be pressed" + (within is null ? "" : $" in {within}"));
        return control!;
    }

    /// <summary>
    /// Presses <paramref name="what"/> and waits until the screen shows that something happened: a text, a control
    /// or a panel inside <paramref name="within"/> (the whole screen when null) is not what it was.
    /// </summary>
    public void PressAndSeeChange(string what, string? within = null)
    {
        string Seen() => string.Join("\n", Controls().Where(c => UiScreen.IsShown(c.Object) && (within is null || IsUnder(c.Object, within)))
            .Select(c => $"{UiScreen.PathOf(c.Object)} {c.Text} {c.Sprite} {c.Reachable}")) + "\n" + string.Join(",", ScreenReport.ShownPanels(Runtime));
        var control = WaitForControl(what, within);
        var before = Seen();
        Step($"press \"{what}\"" + (within is null ? "" : $" in {within}") + " and see it take effect");
        PressControl(control);
        WaitUntil($"pressing \"{what}\" changes what the screen shows", () => Seen() != before);
    }

    /// <summary>
    /// Taps the middle of the shown picture named <paramref name="name"/> (inside <paramref name="within"/> when given),
    /// as a player taps what they see where an invisible control takes the tap over it; fails when the tap reaches no
    /// control. Returns the control it reached.
    /// </summary>
    public SceneObject TapPicture(string name, string? within = null)
    {
        Step($"tap the picture {name}" + (within is null ? "" : $" in {within}"));
        SceneObject? picture = null;
        if (!RunUntil(() => (picture = FindShown(name, within)) is not null, StepSeconds)) throw Fail($"no picture {name} is shown" + (within is null ? "" : $" in {within}"));
        var at = RectUtility.ScreenCenter((RectTransform)picture!.Transform);
        return PressAt(at) ?? throw Fail($"the tap on {UiScreen.PathOf(picture)} at ({at.X:0},{at.Y:0}) reached no control");
    }

    /// <summary>Presses <paramref name="what"/> when it can be pressed now; false (and nothing pressed) otherwise.</summary>
    public bool TryPress(string what, string? within = null)
    {
        if (Find(what, within) is not { } control) return false;
        Step($"press \"{what}\"");
        PressControl(control);
        return true;
    }

    /// <summary>Presses a found control at its reachable point and checks that the press reached it.</summary>
    public void PressControl(Control control)
    {
        var at = SteadyPoint(control) ?? throw Fail($"{control} cannot be pressed");
        BeforePress?.Invoke(control);
        var reached = PressAt(at);
        // A tap can be dropped where a panel has just gone away by itself; the player taps again a moment later.
        for (int retry = 0; reached is null && retry < 2 && control.Object.ActiveInHierarchy; retry++)
        {
            Wait(0.4f);
            if (SteadyPoint(control) is not { } again) break;
            at = again;
            reached = PressAt(at);
        }
        if (reached != control.Object)
            throw Fail($"the press at ({at.X:0},{at.Y:0}) meant for {UiScreen.PathOf(control.Object)} reached " +
                       (reached is null ? "nothing" : UiScreen.PathOf(reached)));
    }

    /// <summary>Frames a control must stay under a point before the player taps there.</summary>
    const int SteadyFrames = 3;

    /// <summary>
    /// Where to tap a control: a player waits until it holds still (a panel that pops in has finished growing) and taps
    /// a point that reaches it, nearest its centre. A control that never holds still (one that pulses) is tapped at a
    /// point that has reached it over the last few frames. Null when none does within a second or two.
    /// </summary>
    Vector2? SteadyPoint(Control control)
    {
        if (control.Object.Transform is not RectTransform rect) return control.Point;
        var obj = control.Object;
        var ui = Runtime.GetSystem<UiSystem>();
        List<Vector2> Fresh() => UiScreen.SamplePoints(rect).Where(p => UiScreen.Reaches(Runtime, obj, p)).ToList();
        Vector2? Nearest(List<Vector2> points)
        {
            var centre = RectUtility.ScreenCenter(rect);
            return points.Count == 0 ? null : points.MinBy(p => Vector2.DistanceSquared(p, centre));
        }
        var points = Fresh();
        var bounds = RectUtility.ScreenBounds(rect);
        int still = 0, surviving = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            if (!obj.ActiveInHierarchy) return null;
            if (still >= SteadyFrames && points.Count > 0) return Nearest(points);
            if (frame >= 60 && surviving >= SteadyFrames && points.Count > 0) return Nearest(points);
            Frame();
            ui.UpdateLayout();
            var now = RectUtility.ScreenBounds(rect);
            bool moved = Vector2.Distance(now.Min, bounds.Min) > 1f || Vector2.Distance(now.Max, bounds.Max) > 1f;
            bounds = now;
            still = moved ? 0 : still + 1;
            points.RemoveAll(p => !UiScreen.Reaches(Runtime, obj, p));
            surviving++;
            if (points.Count == 0 || moved && still == 0 && frame < 60)
            {
                points = Fresh();
                surviving = 0;
            }
        }
        return null;
    }

    /// <summary>
    /// Puts the finger down at <paramref name="at"/>, holds it until the game has seen the press (the UI took it and a
    /// physics step read it, or time stands still), lifts it and runs until the release was seen. Returns the
    /// control the press went to, or null.
    /// </summary>
    public SceneObject? PressAt(Vector2 at)
    {
        var input = Runtime.Input;
        var events = Runtime.GetSystem<UiEventSystem>();
        input.PointerDown(at);
        Frame();
        var pressed = events.Pointer.RawPointerPress is { } raw
            ? UiEventSystem.FindHandler<IPointerClickHandler>(raw) ?? UiEventSystem.FindHandler<IPointerDownHandler>(raw)
            : null;
        HoldUntilSeen(() => input.PointerPressedSinceFixed);
        input.PointerUp(at);
        Frame();
        HoldUntilSeen(() => input.PointerReleasedSinceFixed);
        return pressed;
    }

    void HoldUntilSeen(Func<bool> latched)
    {
        for (int i = 0; i < 10 && latched() && Runtime.Clock.TimeScale > 0f; i++) Frame();
        Frame();
    }

    /// <summary>Presses and releases a key, each held until a frame has seen it.</summary>
    public void PressKey(Key key)
    {
        Step($"press key {key}");
        Runtime.Input.KeyDown(key);
        Frame();
        Runtime.Input.KeyUp(key);
        Frame();
    }

    /// <summary>Drags the finger from one screen point to another over <paramref name="frames"/> frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        Step($"drag ({from.X:0},{from.Y:0}) -> ({to.X:0},{to.Y:0})");
        DragBetween(from, to, frames, held: false);
    }

    /// <summary>
    /// Puts the finger down at <paramref name="from"/>, moves it to <paramref name="to"/> over <paramref name="frames"/>
    /// frames and lifts it. <paramref name="held"/> adds a still frame after the press and before the release, for
    /// controls that pick a drag up only once they are held.
    /// </summary>
    void DragBetween(Vector2 from, Vector2 to, int frames, bool held)
    {
        Runtime.Input.PointerDown(from);
        Frame();
        if (held) Frame();
        for (int i = 1; i <= frames; i++)
        {
            Runtime.Input.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Frame();
        }
        if (held) Frame();
        Runtime.Input.PointerUp(to);
        Frame();
        Frame();
    }

    /// <summary>
    /// Drags the control showing <paramref name="what"/> onto the one showing <paramref name="onto"/> (both inside
    /// <paramref name="within"/> when given), from and to points where the hit test reaches each.
    /// </summary>
    public void DragOnto(string what, string onto, string? within = null)
    {
        Step($"drag \"{what}\" onto \"{onto}\"");
        Control? from = null, to = null;
        if (!RunUntil(() => (from = Find(what, within)) is not null && (to = FindOther(onto, within, from.Object)) is not null, StepSeconds))
            throw Fail($"could not find \"{what}\" and \"{onto}\" to drag one onto the other");
        DragControl(from!, to!);
    }

    /// <summary>Drags one found control onto another, from and to points where the hit test reaches each.</summary>
    public void DragControl(Control from, Control to)
    {
        var start = SteadyPoint(from) ?? throw Fail($"{from} cannot be pressed");
        var end = SteadyPoint(to) ?? throw Fail($"{to} cannot be reached");
        DragBetween(start, end, 12, held: true);
    }

    /// <summary>The reachable control other than <paramref name="not"/> that shows <paramref name="what"/> best, or null.</summary>
    Control? FindOther(string what, string? within, SceneObject? not)
    {
        Control? best = null;
        int bestRank = NoMatch;
        foreach (var c in Controls())
        {
            if (!c.Reachable || c.Object == not || (within is not null && !IsUnder(c.Object, within))) continue;
            int rank = Rank(c, what);
            if (rank < bestRank) (best, bestRank) = (c, rank);
        }
        return best;
    }

    /// <summary>Takes a named snapshot of the screen through the host.</summary>
    public void Snapshot(string name) => Host.Snapshot(name);

    /// <summary>The failure of the current step: the reason, the last steps, the screen, and a snapshot.</summary>
    public StepFailedException Fail(string why)
    {
        Runtime.Install(Runtime);
        var name = $"step-{++snapshotCount:00}-failed";
        try
        {
            Host.Snapshot(name);
        }
        catch (Exception e)
        {
            why += $" (snapshot failed: {e.Message})";
        }
        var last = string.Join("\n  ", Steps.TakeLast(12));
        return new StepFailedException($"{why}\nlast steps:\n  {last}\nsnapshot: {name}\n{ScreenReport.Describe(Runtime)}");
    }
}
