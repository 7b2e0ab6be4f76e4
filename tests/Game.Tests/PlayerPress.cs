using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using ScriptedPlayer;

namespace Game.Tests;

/// <summary>
/// Presses a control named by its path as the scripted player does: only where it is shown and the UI hit test
/// reaches it (a mask, a panel or another overlay on top makes it unpressable), with the finger held until the game
/// has seen the press. For tests that check a panel's rule through the screen; routes find controls by what they show.
/// </summary>
public static class PlayerPress
{
    /// <summary>Whether a press on the active object at <paramref name="path"/> would reach it.</summary>
    public static bool CanPress(HeadlessHost host, string path) => PointOf(host, Find(host, path)) is not null;

    /// <summary>Whether a press on <paramref name="obj"/> would reach it.</summary>
    public static bool CanPress(HeadlessHost host, SceneObject obj) => PointOf(host, obj) is not null;

    /// <summary>Presses the control at <paramref name="path"/>; fails the test when the player could not press it.</summary>
    public static void Press(HeadlessHost host, string path) => Press(host, Find(host, path), path);

    /// <summary>Presses <paramref name="obj"/>; fails the test when the player could not press it.</summary>
    public static void Press(HeadlessHost host, SceneObject? obj, string? name = null)
    {
        var at = PointOf(host, obj);
        Assert.True(at is not null, $"the player can press {name ?? obj?.Name} (it is {Describe(host, obj)})");
        // The target is taken before the press: the press may hide the control or rebuild the list it sits in.
        var target = UiScreen.PressTargetOf(obj!);
        var reached = new Player(new HeadlessPlayerHost(host)).PressAt(at!.Value);
        Assert.True(reached == target, $"the press on {name ?? obj!.Name} reached {(reached is null ? "nothing" : UiScreen.PathOf(reached))}");
    }

    static SceneObject? Find(HeadlessHost host, string path)
    {
        Runtime.Install(host.Runtime);
        return SceneObject.Find(path);
    }

    static Vector2? PointOf(HeadlessHost host, SceneObject? obj)
    {
        Runtime.Install(host.Runtime);
        if (obj is not { ActiveInHierarchy: true } || obj.Transform is not RectTransform rect || !UiScreen.IsShown(obj)) return null;
        host.Runtime.GetSystem<UiSystem>().UpdateLayout();
        return UiScreen.ReachablePoint(host.Runtime, rect, UiScreen.PressTargetOf(obj));
    }

    static string Describe(HeadlessHost host, SceneObject? obj)
    {
        if (obj is null || !obj.ActiveInHierarchy || obj.Transform is not RectTransform rect) return "not shown";
        if (!UiScreen.IsShown(obj)) return "faded out";
        return UiScreen.HitAt(host.Runtime, RectUtility.ScreenCenter(rect)) is { } hit ? "covered by " + UiScreen.PathOf(hit) : "not hit";
    }
}
