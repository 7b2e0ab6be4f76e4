/*
 * Checks that a sprite drawn as the cursor lasts for a single frame, while the system cursor's
 * visibility is held separately. A small behaviour makes both requests during its update, and the
 * test reads the outcome from CursorState after each frame.
 */
using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Hosting;

public class CursorStateTests
{
    sealed class Pointer : Behaviour
    {
        public Sprite Look = new() { Name = "look" };
        public bool Drawing = true;

        protected internal override void OnUpdate()
        {
            Cursor.Visible = false;
            if (Drawing) Cursor.Draw(Look, new Vector4(Input.PointerPosition.X, Input.PointerPosition.Y - 10f, 10f, 10f));
        }
    }

    [Fact]
    public void A_drawn_cursor_lasts_one_frame_unless_asked_again_and_the_system_cursor_stays_as_set()
    {
        using var t = new TestHost();
        var state = t.Host.Runtime.GetSystem<CursorState>();
        Assert.True(state.SystemCursorVisible);
        var pointer = new SceneObject("Pointer").AddComponent<Pointer>();
        t.Host.Pointer.Move(new Vector2(40f, 50f));
        t.Host.RunFrame();

        Assert.Same(pointer.Look, state.DrawnSprite);
        // The pointer is at (40, 50) and the behaviour subtracts 10 from Y, giving a 10 by 10
        // rectangle at (40, 40).
        Assert.Equal(new Vector4(40f, 40f, 10f, 10f), state.DrawnRect);

        pointer.Drawing = false;
        t.Host.RunFrame();
        // No request was made in this frame, so the earlier sprite must have been dropped.
        Assert.Null(state.DrawnSprite);
        Assert.False(state.SystemCursorVisible);
    }
}
