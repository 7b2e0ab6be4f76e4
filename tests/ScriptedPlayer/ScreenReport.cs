using System.Numerics;
using System.Text;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace ScriptedPlayer;

/// <summary>
/// A readable account of the screen for a failed step: the scene, the time scale, the shown panels, every control
/// with its texts and whether a press reaches it (else what covers it), what covers the screen's centre, and the
/// last warnings and errors the game logged.
/// </summary>
public static class ScreenReport
{
    public static string Describe(Runtime runtime)
    {
        var sb = new StringBuilder();
        sb.AppendLine($"scene {runtime.Scenes.ActiveScene.Name}, time scale {runtime.Clock.TimeScale:0.##}, " +
                      $"game time {runtime.Clock.Time:0.0} s, real {runtime.Clock.UnscaledTime:0.0} s");
        sb.AppendLine("shown panels: " + string.Join(", ", ShownPanels(runtime)));
        var centre = new Vector2(runtime.ScreenWidth / 2f, runtime.ScreenHeight / 2f);
        var cover = UiScreen.HitAt(runtime, centre);
        sb.AppendLine("at the screen's centre: " + (cover is null ? "nothing of the UI" : UiScreen.PathOf(cover)));
        var controls = UiScreen.Controls(runtime);
        sb.AppendLine("pressable:");
        foreach (var c in controls)
            if (c.Reachable) sb.AppendLine("  " + c);
        sb.AppendLine("shown but not reachable:");
        foreach (var c in controls)
            if (!c.Reachable && UiScreen.IsShown(c.Object)) sb.AppendLine("  " + c);
        sb.AppendLine("last warnings and errors:");
        foreach (var e in runtime.LogState.Entries.Where(e => e.Level != LogLevel.Info).TakeLast(8))
            sb.AppendLine($"  [{e.Frame}] {FirstLine(e.Message)}");
        sb.AppendLine("last log lines:");
        foreach (var e in runtime.LogState.Entries.TakeLast(12))
            sb.AppendLine($"  [{e.Frame}] {FirstLine(e.Message)}");
        return sb.ToString();
    }

    /// <summary>The shown game panels (active panel components), by object name.</summary>
    public static List<string> ShownPanels(Runtime runtime)
    {
        var names = new List<string>();
        runtime.Scenes.ForEachObject(false, obj =>
        {
            if (obj.ActiveInHierarchy && obj.GetComponent<UiBasic>() is { } panel && panel.IsActiveAndEnabled)
                names.Add(obj.Name);
        });
        return names;
    }

    static string FirstLine(string text)
    {
        int nl = text.IndexOf('\n');
        return nl < 0 ? text : text[..nl];
    }
}
