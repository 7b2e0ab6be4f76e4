using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Presses UI objects in a headless host the way a player would, for tests.</summary>
public static class HeadlessUiExtensions
{
    /// <summary>The screen point of a rectangle's centre, after laying out what is pending.</summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, RectTransform rect)
    {
        host.Runtime.GetSystem<UiSystem>().UpdateLayout();
        return RectUtility.ScreenCenter(rect);
    }

    /// <summary>
    /// Clicks the centre of the active object at <paramref name="path"/> (a name, or a "/" path from a root): presses,
    /// holds for <paramref name="holdFrames"/> frames, releases and runs one more frame. False (logged) when the object
    /// is missing or has no rectangle. The click reaches whatever is on top at that point, as a real one would.
    /// </summary>
    public static bool ClickObject(this HeadlessHost host, string path, int holdFrames = 1)
    {
        if (!TryFind(host, path, out var rect)) return false;
        host.Pointer.Click(host.ScreenPointOf(rect), holdFrames);
        return true;
    }

    /// <summary>Drags from the centre of one object to the centre of another over some frames and releases.</summary>
    public static bool DragObject(this HeadlessHost host, string fromPath, string toPath, int frames = 10)
    {
        if (!TryFind(host, fromPath, out var from) || !TryFind(host, toPath, out var to)) return false;
        host.Pointer.Drag(host.ScreenPointOf(from), host.ScreenPointOf(to), frames);
        return true;
    }

    /// <summary>What a press at the centre of the object at <paramref name="path"/> would hit, or null.</summary>
    public static SceneObject? HitAt(this HeadlessHost host, string path)
    {
        if (!TryFind(host, path, out var rect)) return null;
        return host.Runtime.GetSystem<UiSystem>().Raycast(host.ScreenPointOf(rect), out var hit) ? hit.Object : null;
    }

    static bool TryFind(HeadlessHost host, string path, out RectTransform rect)
    {
        Runtime.Install(host.Runtime);
        var obj = host.Runtime.Scenes.Find(path);
        if (obj?.Transform is RectTransform rt)
        {
            rect = rt;
            return true;
        }
        Log.Error(obj is null ? $"No active object at '{path}' to press." : $"'{path}' is not a UI object.");
        rect = null!;
        return false;
    }
}
