using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// A drawn mouse cursor: every frame it places a 10 by 10 square for <see cref="mouseTexture"/> with its top-left
/// corner at the pointer, measured from the top of the screen. The engine has no system cursor to hide and no
/// immediate-mode drawing, so the square is only kept for a host that draws it.
/// </summary>
public class ChangeMouseCursor : Behaviour
{
    /// <summary>The side of the drawn cursor in pixels.</summary>
    public const float Size = 10f;

    public Sprite? mouseTexture;

    /// <summary>Left, top (from the screen's top), width and height of the cursor square.</summary>
    public Vector4 CursorRect;

    protected override void OnUpdate()
    {
        var pointer = Input.PointerPosition;
        CursorRect = new Vector4(pointer.X, Screen.Height - pointer.Y, Size, Size);
    }
}
