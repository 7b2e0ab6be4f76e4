using Engine.Content;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// One thing to draw, in draw order. Images come as triangles (<see cref="FirstVertex"/>, <see cref="VertexCount"/>
/// in <see cref="UiDrawList.Vertices"/>, three vertices a triangle) textured with <see cref="Sprite"/> or plain when it
/// is null; texts as segments (<see cref="FirstText"/>, <see cref="TextCount"/> in <see cref="UiDrawList.Texts"/>).
/// When <see cref="HasClip"/> is set, nothing may be drawn outside <see cref="Clip"/> (screen pixels).
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;

    /// <summary>The graphic drawn (the label, for a caret).</summary>
    public Graphic Graphic;

    public Canvas Canvas;

    /// <summary>The colour to draw with: the graphic's tinted colour with the canvas groups' opacity applied.</summary>
    public Color Color;

    /// <summary>The graphic's whole rectangle on the screen (before filling).</summary>
    public UiQuad Quad;

    /// <summary>The screen-aligned bounds of <see cref="Quad"/>.</summary>
    public UiRect Bounds;

    public bool HasClip;
    public UiRect Clip;

    public Sprite? Sprite;
    public UiMaterial? Material;

    /// <summary>The rectangle's rotation on the screen, degrees counter-clockwise (texts are drawn turned by it).</summary>
    public float Rotation;

    public int FirstVertex;
    public int VertexCount;
    public int FirstText;
    public int TextCount;
}
