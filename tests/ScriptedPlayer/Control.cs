using System.Numerics;
using Engine.Scenes;

namespace ScriptedPlayer;

/// <summary>
/// Something on the screen a player could press: an object that takes clicks or presses, with what it shows (its
/// texts and sprite) and, when the UI hit test reaches it somewhere, a screen point that does.
/// </summary>
public sealed class Control
{
    internal Control(SceneObject obj, string text, string sprite, Vector2? point, SceneObject? blocker, bool interactable)
    {
        Object = obj;
        Text = text;
        Sprite = sprite;
        Point = point;
        Blocker = blocker;
        Interactable = interactable;
    }

    public SceneObject Object { get; }

    /// <summary>The texts shown on the control, joined by " | " (texts of controls inside it excluded).</summary>
    public string Text { get; }

    /// <summary>The name of the sprite the control shows, or "".</summary>
    public string Sprite { get; }

    /// <summary>A screen point where a press reaches this control, or null when none does.</summary>
    public Vector2? Point { get; }

    /// <summary>What a press at the control's centre reaches instead, when that is something else.</summary>
    public SceneObject? Blocker { get; }

    /// <summary>False when the control or a canvas group above it says it takes no input (it may still be hit).</summary>
    public bool Interactable { get; }

    public bool Reachable => Point is not null;

    public string Name => Object.Name;

    public override string ToString()
    {
        var shows = Text.Length > 0 ? $"\"{Text}\"" : Sprite.Length > 0 ? $"sprite {Sprite}" : "no text";
        var where = Point is { } p ? $"at ({p.X:0},{p.Y:0})" : Blocker is not null ? $"blocked by {UiScreen.PathOf(Blocker)}" : "not reachable";
        return $"{UiScreen.PathOf(Object)} [{shows}] {where}{(Interactable ? "" : " (not interactable)")}";
    }
}
