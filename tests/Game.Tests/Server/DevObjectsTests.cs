/*
 * Puts the developer components on bare scene objects in a GameTestHost and reads what running
 * frames and a moved pointer do to them. No server parts are involved: a test builds its object,
 * sets the fields the component reads, advances the host by frames or seconds and checks the
 * transform, the component's fields or the shared CursorState.
 */
using System.Numerics;
using Engine.Scenes;

namespace Game.Tests.Server;

/// <summary>The developer and test objects behave the same wherever a scene carries them.</summary>
public sealed class DevObjectsTests
{
    [Fact]
    public void The_spinner_turns_about_the_world_y_axis_at_100_degrees_a_second_and_the_meter_counts_frames()
    {
        using var game = new GameTestHost();
        var obj = new SceneObject("Spinner");
        // From 10 degrees the turn ends a little above 160, well below 360, so the comparison
        // needs no wrap-around.
        obj.Transform.EulerAngles = new Vector3(0f, 10f, 0f);
        obj.AddComponent<Rotate>();
        var meter = obj.AddComponent<exampleFPS>();
        game.Host.RunFrame();
        // Read after the first frame, so start-up is left out of the measured 1.5 seconds: 100 ×
        // 1.5 = 150 degrees are added.
        float start = obj.Transform.EulerAngles.Y;
        game.Host.RunSeconds(1.5f);

        Assert.Equal(start + 100f * 1.5f, obj.Transform.EulerAngles.Y, 1);
        Assert.InRange(meter._finalFPS, 55f, 65f);
    }

    [Fact]
    public void The_loader_test_lists_the_player_bundle_and_places_Player1_under_itself()
    {
        using var game = new GameTestHost();
        var obj = new SceneObject("TestAB");
        var test = obj.AddComponent<TestAB>();
        // Loading takes a number of frames the test does not fix, so it polls for the child and
        // fails if none appears within the limit of 300.
        Assert.True(game.Host.RunUntil(() => obj.Transform.ChildCount > 0, 300));

        Assert.Equal(TestAB.PlayerBundle, test.PATH);
        Assert.Contains(TestAB.TestAsset, test.prefabnamedic);
    }

    [Fact]
    public void The_test_object_grows_its_children_one_after_another_and_the_cursor_follows_the_pointer()
    {
        using var game = new GameTestHost();
        var obj = new SceneObject("Debug");
        for (int i = 0; i < 2; i++) new SceneObject("Child" + i).Transform.SetParent(obj.Transform, false);
        var debug = obj.AddComponent<DebugText>();
        var cursor = obj.AddComponent<ChangeMouseCursor>();
        cursor.mouseTexture = Assets.AssetFixtures.Sprite("arrow");
        // The routine is started by hand, after both children are in place.
        debug.StartRoutine(nameof(DebugText.start), debug.start());
        game.Host.Pointer.Move(new Vector2(100f, 300f));
        game.Host.RunSeconds(1.5f);

        // After 1.5 seconds the first child is ahead, yet the second has already grown past 1; two
        // seconds later the second stands at its full size of 3.
        Assert.True(obj.Transform.GetChild(0).LocalScale.X > obj.Transform.GetChild(1).LocalScale.X);
        Assert.True(obj.Transform.GetChild(1).LocalScale.X > 1f);
        game.Host.RunSeconds(2f);
        Assert.Equal(3f, obj.Transform.GetChild(1).LocalScale.X, 3);
        // The component's own rectangle counts Y from the top of the screen while the pointer
        // counts from the bottom, hence Height - 300.
        Assert.Equal(new Vector4(100f, Engine.Rendering.Screen.Height - 300f, 10f, 10f), cursor.CursorRect);
    }

    [Fact]
    public void The_drawn_cursor_hides_the_system_cursor_and_draws_its_sprite_at_the_pointer_until_its_object_goes()
    {
        using var game = new GameTestHost();
        var state = game.Host.Runtime.GetSystem<Engine.Hosting.CursorState>();
        var obj = new SceneObject("Cursor");
        var cursor = obj.AddComponent<ChangeMouseCursor>();
        var arrow = Assets.AssetFixtures.Sprite("arrow");
        cursor.mouseTexture = arrow;
        game.Host.Pointer.Move(new Vector2(100f, 300f));
        game.Host.RunFrame();

        Assert.False(state.SystemCursorVisible);
        Assert.Same(arrow, state.DrawnSprite);
        // Top-left corner at the pointer: the square reaches 10 pixels down from it.
        Assert.Equal(new Vector4(100f, 290f, 10f, 10f), state.DrawnRect);

        SceneObject.Destroy(obj);
        // The cursor is given back once the object's removal has been carried out, so frames must
        // run after Destroy.
        game.Host.RunFrames(2);
        Assert.True(state.SystemCursorVisible);
        Assert.Null(state.DrawnSprite);
    }

    [Fact]
    public void A_drawn_cursor_without_a_texture_keeps_the_system_cursor_and_says_so()
    {
        using var game = new GameTestHost();
        var state = game.Host.Runtime.GetSystem<Engine.Hosting.CursorState>();
        new SceneObject("Cursor").AddComponent<ChangeMouseCursor>();
        game.Host.RunFrames(3);

        Assert.True(state.SystemCursorVisible);
        Assert.Null(state.DrawnSprite);
        // Three frames give one log entry, so the message is not repeated per frame.
        Assert.Equal(1, game.Host.Runtime.LogState.Entries.Count(e => e.Message.Contains("drawn cursor has no texture")));
    }
}
