using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// A floating number over a point of the battle: damage dealt, or gold gained. The HUD keeps a set and reuses free ones.
/// </summary>
public partial class TextMove : Behaviour
{
    /// <summary>The number is free for reuse.</summary>
    public bool IsOpen;

    public Label? text;

    /// <summary>The camera of the UI canvas (authored).</summary>
    public Camera? UiCamera;

    /// <summary>The rectangle in whose local space the number is placed (authored).</summary>
    public RectTransform? Rect;

    /// <summary>The world point the number drifts to (gold: the point it moves along).</summary>
    public Vector3 Screen;

    /// <summary>The world point the number currently shows at.</summary>
    public Vector3 _start_pos;

    /// <summary>The gold icon beside the number, shown only for gold.</summary>
    public CanvasGroup? _Gold;
}
