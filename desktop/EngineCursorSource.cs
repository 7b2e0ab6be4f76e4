using Desktop.Rendering;
using Engine.Hosting;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Shows or hides the system cursor as the game asks, and draws the game's own cursor sprite over everything at the
/// rectangle it asked for this frame.
/// </summary>
public sealed class EngineCursorSource : IFrameSource
{
    bool systemCursorShown = true;

    public void Collect(Runtime runtime, FrameTargets frame)
    {
        var cursor = runtime.FindSystem<CursorState>();
        bool show = cursor?.SystemCursorVisible ?? true;
        if (show != systemCursorShown)
        {
            systemCursorShown = show;
            if (show) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
        if (cursor?.DrawnSprite is not { } sprite) return;
        var r = cursor.DrawnRect;
        ref var item = ref frame.Overlay.Add();
        item.Kind = UiBatchKind.Sprite;
        item.Sprite = sprite;
        item.Rect = new ScreenRect(r.X, r.Y, r.Z, r.W);
        item.Color = Engine.Mathematics.Color.White;
    }
}
