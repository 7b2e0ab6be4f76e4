using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// A drawn mouse cursor: every frame it hides the system cursor and draws <see cref="mouseTexture"/> in a 10 by 10
/// square whose top-left corner is at the pointer. Without a texture, or once the object goes, the system cursor
/// shows again, so the pointer never vanishes.
/// </summary>
public class ChangeMouseCursor : Behaviour
{
    /// <summary>The side of the drawn cursor in pixels.</summary>
    public const float Size = 10f;

    public Sprite? mouseTexture;

    /// <summary>Left, top (from the screen's top), width and height of the cursor square.</summary>
    public Vector4 CursorRect;

    bool missingSaid;

    protected override void OnUpdate()
    {
        var pointer = Input.PointerPosition;
        CursorRect = new Vector4(pointer.X, Screen.Height - pointer.Y, Size, Size);
        if (mouseTexture is null)
        {
            if (!missingSaid) Log.Warning("The drawn cursor has no texture; the system cursor stays.");
            missingSaid = true;
            Cursor.Visible = true;
            return;
        }
        Cursor.Visible = false;
        Cursor.Draw(mouseTexture, new Vector4(pointer.X, pointer.Y - Size, Size, Size));
    }

    protected override void OnDisable() => Cursor.Visible = true;
}
