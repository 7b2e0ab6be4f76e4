using System.Numerics;
using Engine.Content;

namespace Engine.Hosting;

/// <summary>The pointer's look on a desktop host (see <see cref="CursorState"/>); headless hosts only keep it.</summary>
public static class Cursor
{
    static CursorState State => Runtime.Current.GetSystem<CursorState>();

    /// <summary>Whether the system's own cursor shows.</summary>
    public static bool Visible
    {
        get => State.SystemCursorVisible;
        set => State.SystemCursorVisible = value;
    }

    /// <summary>Draws <paramref name="sprite"/> over everything this frame at left, bottom, width, height (screen pixels).</summary>
    public static void Draw(Sprite sprite, Vector4 rect) => State.Draw(sprite, rect);
}
