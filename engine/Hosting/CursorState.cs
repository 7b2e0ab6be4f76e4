using System.Numerics;
using Engine.Content;

namespace Engine.Hosting;

/// <summary>
/// The pointer's look on a desktop host: whether the system cursor shows, and a sprite drawn over everything at a
/// rectangle this frame. The drawn sprite is asked for each frame (it clears at the start of the next), so a cursor
/// whose owner is gone is drawn no more; the system cursor's visibility stays as last set.
/// </summary>
public sealed class CursorState : RuntimeSystem
{
    /// <summary>Whether the system's own cursor shows over the window (it does until told otherwise).</summary>
    public bool SystemCursorVisible { get; set; } = true;

    /// <summary>The sprite asked for this frame, or null when none is drawn.</summary>
    public Sprite? DrawnSprite { get; private set; }

    /// <summary>Where <see cref="DrawnSprite"/> is drawn: left, bottom, width, height in screen pixels (origin bottom left).</summary>
    public Vector4 DrawnRect { get; private set; }

    /// <summary>Draws <paramref name="sprite"/> at <paramref name="rect"/> (left, bottom, width, height) this frame.</summary>
    public void Draw(Sprite sprite, Vector4 rect)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        DrawnSprite = sprite;
        DrawnRect = rect;
    }

    protected internal override void EarlyUpdate() => DrawnSprite = null;
}
