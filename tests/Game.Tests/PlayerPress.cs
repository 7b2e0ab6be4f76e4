using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests;

/// <summary>
/// Presses as a player does: at the centre of a shown control, and only when the UI hit test at that point reaches
/// the control (a mask, a panel or another overlay on top makes it unpressable). The finger is held for a few frames.
/// </summary>
public static class PlayerPress
{
    /// <summary>Whether a press at the centre of the active object at <paramref name="path"/> would reach it.</summary>
    public static bool CanPress(HeadlessHost host, string path) => PointOf(host, path) is not null;

    /// <summary>Presses the control at <paramref name="path"/>; fails the test when the player could not press it.</summary>
    public static void Press(HeadlessHost host, string path)
    {
        var at = PointOf(host, path);
        Assert.True(at is not null, $"the player can press {path} (it is {Describe(host, path)})");
        host.Pointer.Click(at!.Value, holdFrames: 3);
        host.RunFrames(2);
    }

    /// <summary>Presses the screen point <paramref name="at"/> as a tap held for a few frames.</summary>
    public static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Pointer.Click(at, holdFrames: 3);
        host.RunFrames(2);
    }

    static Vector2? PointOf(HeadlessHost host, string path)
    {
        Runtime.Install(host.Runtime);
        if (SceneObject.Find(path) is not { ActiveInHierarchy: true } obj || obj.Transform is not RectTransform rect) return null;
        var at = host.ScreenPointOf(rect);
        if (!host.Runtime.GetSystem<UiSystem>().Raycast(at, out var hit)) return null;
        var wanted = UiEventSystem.FindHandler<IPointerClickHandler>(obj) ?? obj;
        var reached = UiEventSystem.FindHandler<IPointerClickHandler>(hit.Object) ?? hit.Object;
        return reached == wanted ? at : null;
    }

    static string Describe(HeadlessHost host, string path)
    {
        var obj = SceneObject.Find(path);
        if (obj is null || !obj.ActiveInHierarchy) return "not shown";
        var hit = host.HitAt(path);
        return hit is null ? "not hit" : "covered by " + hit.Name;
    }
}
