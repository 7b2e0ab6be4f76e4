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
        var hidden = ShownPanels(runtime, drawnOnly: false).Except(ShownPanels(runtime)).ToList();
        if (hidden.Count > 0) sb.AppendLine("active but not drawn (no canvas, or faded out): " + string.Join(", ", hidden));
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
        DescribeBattle(sb);
        sb.AppendLine("last warnings and errors:");
        foreach (var e in runtime.LogState.Entries.Where(e => e.Level != LogLevel.Info).TakeLast(8))
            sb.AppendLine($"  [{e.Frame}] {FirstLine(e.Message)}");
        sb.AppendLine("last log lines:");
        foreach (var e in runtime.LogState.Entries.TakeLast(12))
            sb.AppendLine($"  [{e.Frame}] {FirstLine(e.Message)}");
        return sb.ToString();
    }

    /// <summary>
    /// The game panels on the screen (active panel components under a canvas, not faded out), by object name; with
    /// <paramref name="drawnOnly"/> false also the active ones that draw nowhere.
    /// </summary>
    public static List<string> ShownPanels(Runtime runtime, bool drawnOnly = true)
    {
        var names = new List<string>();
        runtime.Scenes.ForEachObject(false, obj =>
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<UiBasic>() is not { } panel || !panel.IsActiveAndEnabled) return;
            if (drawnOnly && !UiScreen.IsDrawn(obj)) return;
            names.Add(obj.Name);
        });
        return names;
    }

    /// <summary>In a battle: the living enemies, where each stands on the screen, and where the view looks.</summary>
    static void DescribeBattle(StringBuilder sb)
    {
        var cam = Engine.Rendering.Camera.Main;
        if (PlayerCon._instance is null || cam is null) return;
        sb.AppendLine($"view: position {cam.Transform.Position}, angles {cam.Transform.LocalEulerAngles}");
        foreach (var npc in SceneObject.FindObjectsOfType<NpcBasic>())
        {
            if (npc.isDie || npc.m_hp <= 0f) continue;
            var s = cam.WorldToScreenPoint(npc.Transform.Position + new Vector3(0f, 1.2f, 0f));
            sb.AppendLine($"  enemy {npc.Name} ({npc.weaponType}) hp {npc.m_hp:0} at {npc.Transform.Position}, " +
                          $"screen ({s.X:0},{s.Y:0}) depth {s.Z:0.0}{(npc.SceneObject.ActiveInHierarchy ? "" : " (inactive)")}");
        }
    }

    static string FirstLine(string text)
    {
        int nl = text.IndexOf('\n');
        return nl < 0 ? text : text[..nl];
    }
}
